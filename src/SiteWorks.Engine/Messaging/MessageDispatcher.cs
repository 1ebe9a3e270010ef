using System.Reflection;
using SiteWorks.Engine.Messaging;

namespace SiteWorks.Engine;

/// <summary>Named messages: a method called by its name on the components of an object (and up or down the tree).</summary>
public sealed class MessageDispatcher
{
    private readonly World world;

    internal MessageDispatcher(World world) => this.world = world;

    /// <summary>Delivers to the components of one object; returns how many methods ran.</summary>
    public int Send(SceneObject target, string name, MessageArgument argument)
    {
        int delivered = DeliverTo(target, name, argument);
        if (delivered == 0) ReportNoReceiver(name);
        return delivered;
    }

    public int SendUpwards(SceneObject target, string name, MessageArgument argument)
    {
        int delivered = 0;
        for (var t = target.Transform; t != null; t = t.Parent) delivered += DeliverTo(t.SceneObject, name, argument);
        if (delivered == 0) ReportNoReceiver(name);
        return delivered;
    }

    /// <summary>
    /// Looks up, ahead of time, the methods a message of this name sent upwards from <paramref name="target"/>
    /// would look for on the object and each ancestor, active or not: the first real send then finds them
    /// cached instead of searching the component types during play.
    /// </summary>
    public void PrepareUpwards(SceneObject target, string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++) MethodCache.Find(components[i].GetType(), name);
        }
    }

    public int Broadcast(SceneObject target, string name, MessageArgument argument)
    {
        int delivered = BroadcastInto(target, name, argument);
        if (delivered == 0) ReportNoReceiver(name);
        return delivered;
    }

    private int BroadcastInto(SceneObject target, string name, MessageArgument argument)
    {
        int delivered = DeliverTo(target, name, argument);
        var children = target.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) delivered += BroadcastInto(children[i].SceneObject, name, argument);
        return delivered;
    }

    private int DeliverTo(SceneObject target, string name, MessageArgument argument)
    {
        if (!target.IsLive) return 0;
        int delivered = 0;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var methods = MethodCache.Find(c.GetType(), name);
            for (int m = 0; m < methods.Length; m++)
            {
                var method = methods[m];
                if (!method.Accepts(argument)) continue;
                delivered++;
                try
                {
                    var result = method.Invoke(c, argument);
                    // A message handler written as a routine starts as one.
                    if (result is System.Collections.IEnumerator routine) world.Routines.Start(c, routine, name);
                }
                catch (Exception e)
                {
                    world.LogException(c, name, e is TargetInvocationException { InnerException: { } inner } ? inner : e);
                }
                break;
            }
        }
        return delivered;
    }

    private void ReportNoReceiver(string name) => world.Log.LogError("SendMessage " + name + " has no receiver!");
}
