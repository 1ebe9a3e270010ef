using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Performance;

/// <summary>A steady scene for allocation and frame-time measurement: many spinning objects and a routine.</summary>
public static class BusyScene
{
    public static Pulse Build(Simulation sim, int objects)
    {
        var parent = sim.CreateObject("Site");
        for (int i = 0; i < objects; i++)
        {
            // Every tenth object nests under the one before, so world poses are derived through parents.
            var under = i % 10 == 0 ? parent : parent.Transform.GetChild(parent.Transform.ChildCount - 1).SceneObject;
            var o = sim.CreateObject("Spinner" + i, under);
            o.AddComponent<Spinner>().Speed = 10f + i % 7;
        }
        return sim.CreateObject("Pulse").AddComponent<Pulse>();
    }
}
