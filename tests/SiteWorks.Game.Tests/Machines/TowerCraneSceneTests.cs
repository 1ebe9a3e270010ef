using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Scenes.TowerCrane;
using SiteWorks.Engine;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class TowerCraneSceneTests : GameTest
{
    /// <summary>
    /// Works the tower crane with the four standard axes the way its latching controls want it: one control at
    /// a time, everything let go for a step before the next (a held command runs on until all are released).
    /// </summary>
    private sealed class Operator(Simulation sim)
    {
        private string held = "";

        public void Hold(string axis, float value)
        {
            string key = axis + value;
            if (key != held)
            {
                Release();
                held = key;
                sim.Step(); // everything at rest for a step: the latched commands clear
            }
            sim.Input.SetAxis(axis, value);
        }

        public void Release()
        {
            foreach (var a in new[] { "Horizontal", "Vertical", "Fire1", "Fire2" }) sim.Input.SetAxis(a, 0f);
            held = "";
        }
    }

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The test yard loaded, its crane, hook, rope and bundle, and an operator who brings the hook over a goal.</summary>
    private sealed class Yard
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly CranController Crane;
        public readonly Hook Hook;
        public readonly ExtendableRope Rope;
        public readonly SceneObject Bundle;
        public readonly DropStatus Status;
        public readonly Operator Op;
        public string Last = "";

        public Yard()
        {
            GameScenes.Register(Sim.World);
            Sim.LoadScene(TowerCraneTestScene.Name);
            Sim.Step(5);
            var world = Sim.World;
            Crane = world.Find("Yard/TowerCrane")!.GetComponent<CranController>()!;
            Hook = world.Find("TowerHook")!.GetComponent<Hook>()!;
            Rope = world.FindObjectOfType<ExtendableRope>()!;
            Bundle = world.Find("Yard/BeamBundle")!;
            Status = world.FindObjectOfType<DropStatus>()!;
            Op = new Operator(Sim);
        }

        /// <summary>The bundle's underside: its box (six beams, two layers) reaches 0.6 of its scale under its middle.</summary>
        public float BundleBottom => Bundle.Transform.Position.Y - 0.6f * Bundle.Transform.LossyScale.Y;

        /// <summary>Lifts clear, slews and runs the trolley over the goal, lets the swing die and lowers until done.</summary>
        public bool Bring(Vector3 goal, Func<bool> done)
        {
            var sim = Sim;
            var crane = Crane;
            var rope = Rope;
            var op = Op;
            for (int frame = 0; frame < 50 * 90; frame++)
            {
                if (done()) { op.Release(); return true; }
                var trolley = crane.scrollPart!.Transform.Position;
                var end = rope.Points[^1];
                float bearing = (Bearing(goal) - Bearing(trolley) + 540f) % 360f - 180f;
                float reach = Flat(goal) - Flat(trolley);
                bool over = MathF.Abs(bearing) < 0.6f && MathF.Abs(reach) < 0.3f;
                bool still = Flat(rope.EndVelocity) < 0.3f && Flat(goal - end) < 0.8f;
                if (!over && end.Y < 12f) op.Hold("Fire1", 1f);                   // lift clear first
                else if (MathF.Abs(bearing) >= 0.6f) op.Hold("Horizontal", bearing > 0f ? 1f : -1f); // D turns the jib clockwise
                else if (MathF.Abs(reach) >= 0.3f) op.Hold("Vertical", MathF.Sign(reach));
                else if (still) op.Hold("Fire2", 1f);                             // the brake holds it 2 s at first
                else op.Release();                                                // let the swing die down
                sim.Step();
            }
            Last = $"trolley {crane.scrollPart!.Transform.Position} hook {rope.Points[^1]} goal {goal} yaw {crane.rotatPart!.Transform.LocalEulerAngles.Y} rope {crane.yAxis} ext {rope.Extension} grounded {rope.EndGrounded}";
            return false;
        }
    }

    [Fact]
    public void The_tower_crane_picks_the_bundle_with_its_hook_and_sets_it_on_the_marked_spot()
    {
        var yard = new Yard();
        var (sim, crane, hook, bundle, status) = (yard.Sim, yard.Crane, yard.Hook, yard.Bundle, yard.Status);
        Assert.True(crane.myUi!.ActiveSelf);
        Assert.True(crane.stopMove);

        Assert.True(yard.Bring(bundle.Transform.Position, () => hook.isPick), "the hook never took the bundle: " + yard.Last);
        Assert.Same(hook.Transform, bundle.Transform.Parent);
        Assert.False(bundle.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(crane.stopMove); // the brake let go after its wait
        Assert.Equal(DropStatus.Carry, status.line!.text);

        var spot = hook.placingObjPos!.Transform;
        Assert.True(yard.Bring(spot.Position, () => status.IsDone), "the bundle never reached the marked spot: " + yard.Last);
        sim.RunFor(1.55f); // the set-down move
        Poses.Near(spot.Position, bundle.Transform.Position, 0.02f);
        Poses.SameAngles(spot.EulerAngles, bundle.Transform.EulerAngles);
        sim.RunFor(3.1f); // and the growth back to full size; it stays on the hook, as set-down leaves it
        Poses.Near(Vector3.One, bundle.Transform.LocalScale);
        Assert.Same(hook.Transform, bundle.Transform.Parent);
        Assert.Equal(DropStatus.Done, status.line.text);
    }

    [Fact]
    public void A_carried_bundle_hangs_the_same_way_under_the_hook_and_holding_the_hook_down_sets_it_on_the_ground_not_into_it()
    {
        var yard = new Yard();
        var (sim, crane, hook, bundle) = (yard.Sim, yard.Crane, yard.Hook, yard.Bundle);
        Assert.True(yard.Bring(bundle.Transform.Position, () => hook.isPick), "the hook never took the bundle: " + yard.Last);
        float lowest = float.MaxValue;
        // The lowering held on past the pick, as a player who keeps the key down does.
        yard.Op.Hold("Fire2", 1f);
        for (int i = 0; i < 50 * 4; i++)
        {
            sim.Step();
            lowest = MathF.Min(lowest, yard.BundleBottom);
        }
        Assert.True(crane.yAxis > 30f, $"the rope was paid out to {crane.yAxis}");
        Assert.True(lowest > -0.1f, $"the bundle sank {-lowest:0.00} m into the ground");
        Poses.Near(new Vector3(0f, -2f, 0f), bundle.Transform.LocalPosition, 0.05f);

        // Lifted clear, it hangs two metres under the hook, however the hook moved at the pick.
        yard.Op.Hold("Fire1", 1f);
        sim.RunFor(3f);
        yard.Op.Release();
        Assert.True(yard.BundleBottom > 5f);
        Poses.Near(new Vector3(0f, -2f, 0f), bundle.Transform.LocalPosition, 0.05f);
    }
}
