/*
 * Runs an animator, a spline follower, a rope and a particle emitter together and demands that
 * their frames allocate no managed memory once warmed up. The scene is built, run for a while,
 * then measured over five more seconds on the calling thread.
 */
using System.Numerics;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Particles;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Animation;

/// <summary>
/// Joins the collection that runs apart from parallel tests, whose use of shared pools would
/// disturb the count.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    private sealed class Listener : Component
    {
        public int Ticks;

        private void Tick() => Ticks++;
    }

    [Fact]
    public void Animating_following_swinging_and_spraying_allocate_nothing_per_frame()
    {
        var sim = new Simulation(60);
        var table = sim.CreateObject("Paths").AddComponent<PathTable>();
        table.Add(new SplinePath("Loop", new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10) }, closed: true));

        var crane = sim.CreateObject("Crane");
        var boom = sim.CreateObject("Boom", crane);
        var hook = sim.CreateObject("Hook");
        var listener = crane.AddComponent<Listener>();
        var clip = new AnimationClipBuilder("Work").Loop()
            .EulerAngles("Boom", 0f, Vector3.Zero).EulerAngles("Boom", 1f, new Vector3(0, 90, 0)).EulerAngles("Boom", 2f, Vector3.Zero)
            .Position("Boom", 0f, Vector3.Zero).Position("Boom", 2f, Vector3.One)
            .Active("Boom", 0f, true).Active("Boom", 0.5f, false).Active("Boom", 0.6f, true)
            .Event(0.25f, "Tick").Build();
        var controller = new AnimatorController();
        controller.AddParameter("Mode");
        controller.AddState("Work", clip);
        controller.AddState("Rest", clip);
        // Mode stays 0, so Rest is never entered, but the condition is still part of the measured
        // work.
        controller.AddAnyStateTransition("Rest").WhenEquals("Mode", 1);
        crane.AddComponent<Animator>().Controller = controller;
        var follower = crane.AddComponent<SplineFollower>();
        follower.PathName = "Loop";
        follower.EndMode = PathEndMode.Loop;
        follower.Speed = 8f;
        var rope = boom.AddComponent<ExtendableRope>();
        rope.Extension = 3f;
        rope.End = hook.Transform;
        var spray = crane.AddComponent<ParticleEmitter>();
        spray.Rate = 200f;

        // Warm-up: 3 s covers a full 2 s pass of the clip, including the event and the switching
        // of Boom, so first-use allocations happen before the count begins.
        sim.RunFor(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.RunFor(5f);
        // The difference is taken before the assertions, so their own allocations stay out of it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These two checks prove the work really took place; an idle scene would also allocate
        // nothing.
        Assert.True(listener.Ticks >= 3, "events fired");
        Assert.True(spray.LiveCount > 100, "spraying");
        Assert.Equal(0, allocated);
    }
}
