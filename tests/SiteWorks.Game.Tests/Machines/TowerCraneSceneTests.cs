using System.Numerics;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Scenes.TowerCrane;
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

    [Fact]
    public void The_tower_crane_picks_the_bundle_with_its_hook_and_sets_it_on_the_marked_spot()
    {
        var sim = new Simulation(framesPerSecond: 50);
        GameScenes.Register(sim.World);
        sim.LoadScene(TowerCraneTestScene.Name);
        sim.Step(5);
        var world = sim.World;
        var crane = world.Find("Yard/TowerCrane")!.GetComponent<CranController>()!;
        var hook = world.Find("TowerHook")!.GetComponent<Hook>()!;
        var rope = world.FindObjectOfType<ExtendableRope>()!;
        var bundle = world.Find("Yard/BeamBundle")!;
        var status = world.FindObjectOfType<DropStatus>()!;
        var op = new Operator(sim);
        string last = "";
        Assert.True(crane.myUi!.ActiveSelf);
        Assert.True(crane.stopMove);

        bool Bring(Vector3 goal, Func<bool> done)
        {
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
            last = $"trolley {crane.scrollPart!.Transform.Position} hook {rope.Points[^1]} goal {goal} yaw {crane.rotatPart!.Transform.LocalEulerAngles.Y} rope {crane.yAxis} ext {rope.Extension} grounded {rope.EndGrounded}";
            return false;
        }

        Assert.True(Bring(bundle.Transform.Position, () => hook.isPick), "the hook never took the bundle: " + last);
        Assert.Same(hook.Transform, bundle.Transform.Parent);
        Assert.False(bundle.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(crane.stopMove); // the brake let go after its wait
        Assert.Equal(DropStatus.Carry, status.line!.text);

        var spot = hook.placingObjPos!.Transform;
        Assert.True(Bring(spot.Position, () => status.IsDone), "the bundle never reached the marked spot: " + last);
        sim.RunFor(1.55f); // the set-down move
        Poses.Near(spot.Position, bundle.Transform.Position, 0.02f);
        Poses.SameAngles(spot.EulerAngles, bundle.Transform.EulerAngles);
        sim.RunFor(3.1f); // and the growth back to full size; it stays on the hook, as set-down leaves it
        Poses.Near(Vector3.One, bundle.Transform.LocalScale);
        Assert.Same(hook.Transform, bundle.Transform.Parent);
        Assert.Equal(DropStatus.Done, status.line.text);
    }
}
