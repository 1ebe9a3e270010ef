using System.Numerics;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.Tests.Performance;

/// <summary>
/// A steady scene for allocation and frame-time measurement: many spinning objects, a routine, a repeating
/// delayed call and a crane hook that two long tweens move and turn for the whole run.
/// </summary>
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
        var hook = sim.CreateObject("Hook").Transform;
        hook.TweenMove(new Vector3(40, 12, 0), 10_000f).SetEase(Ease.InOutSine);
        hook.TweenLocalRotate(new Vector3(0, 170, 0), 10_000f);
        return sim.CreateObject("Pulse").AddComponent<Pulse>();
    }
}
