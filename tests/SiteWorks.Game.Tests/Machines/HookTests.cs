/*
 * Lowers a crane hook step by step onto loads and drop markers and checks the pick, the carrying
 * and the setting down. A touched load becomes a child of the hook, loses its own box and is
 * pulled to hang 2 under it, while the hook's box grows to cover it. Touching a drop marker with a
 * load clears isPick, then the load moves to the placing position, grows to full size and only
 * after that advances the game manager. The rig's LowerUntil steps the simulation, since contacts
 * are found only as it runs.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class HookTests : GameTest
{
    /// <summary>A hook on a body of its own that the test moves about, a bundle to pick and a drop marker.</summary>
    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly CountingGameManager Manager;
        public readonly SceneObject HookObject;
        public readonly BoxCollider HookBox;
        public readonly Hook Hook;
        public readonly SceneObject Placing;

        public Rig()
        {
            Manager = CountingGameManager.Add(Sim);
            HookObject = Sim.CreateObject("Hook");
            HookObject.Transform.Position = new Vector3(0f, 6f, 0f);
            HookBox = HookObject.AddComponent<BoxCollider>();
            HookBox.Size = new Vector3(0.8f, 0.8f, 0.8f);
            var body = HookObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            // Frozen and without gravity, the body neither falls nor gets pushed, so the hook's
            // height is whatever the test writes to its transform.
            body.Constraints = RigidbodyConstraints.FreezeAll;
            Hook = HookObject.AddComponent<Hook>();
            Hook.animationSpeed = 1.5f;
            Placing = Sim.CreateObject("PlacingPos");
            Placing.Transform.Position = new Vector3(30f, 0.5f, 5f);
            Placing.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
            Hook.placingObjPos = Placing;
            Sim.Step();
        }

        public SceneObject Bundle(Vector3 at, string name = "Bundle")
        {
            var bundle = Sim.CreateObject(name);
            bundle.Tag = "PickMe";
            bundle.Transform.Position = at;
            // At scale 0.4 the 4 × 2 × 4 box measures 1.6 × 0.8 × 1.6 in the world, so the
            // bundle's top lies 0.4 above its origin.
            bundle.Transform.LocalScale = new Vector3(0.4f);
            bundle.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);
            // Must stay the bundle's first child, because the tests look the arrow up with
            // GetChild(0).
            Sim.CreateObject("PickArrow", bundle);
            return bundle;
        }

        public SceneObject DropMarker(Vector3 at)
        {
            var marker = Sim.CreateObject("DropHere");
            marker.Tag = "DropHere";
            marker.Transform.Position = at;
            marker.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
            return marker;
        }

        /// <summary>Lowers the hook a little each step until the condition holds; the hook's height then.</summary>
        public Vector3 LowerUntil(Func<bool> done)
        {
            // The condition is tested before each move, so one already met moves nothing. 300
            // steps of 0.05 give 15 units of travel, far more than the 6 the hook starts at.
            for (int i = 0; i < 300 && !done(); i++)
            {
                HookObject.Transform.Position -= new Vector3(0f, 0.05f, 0f);
                Sim.Step();
            }
            Assert.True(done(), "the hook never touched");
            return HookObject.Transform.Position;
        }
    }

    /// <summary>
    /// Each case is an offset the hook travels during the pull. The load must end under the hook's
    /// final position, so a target fixed in the world at first touch would fail all but the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]   // the hook stays where it touched
    [InlineData(0f, 3f)]   // hoisted at once
    [InlineData(0f, -1f)]  // lowered on
    [InlineData(4f, 2f)]   // swung aside and up
    public void Touching_a_load_takes_it_to_hang_two_metres_under_the_hook_however_the_hook_moves_during_the_pull(float aside, float up)
    {
        var rig = new Rig();
        var bundle = rig.Bundle(new Vector3(0f, 0.2f, 0f));
        var touched = rig.LowerUntil(() => rig.Hook.isPick);

        Assert.Same(rig.HookObject.Transform, bundle.Transform.Parent);
        Assert.False(bundle.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The box has its carrying size as soon as the load is taken, before the pull is done.
        Assert.Equal(new Vector3(10f, 2f, 10f), rig.HookBox.Size);

        // The hook moves on at once, a little each step through the pull.
        var moved = touched + new Vector3(aside, up, 0f);
        // Fifteen steps are 0.3 s of movement; the 0.4 s afterwards lets the pull finish.
        for (int i = 1; i <= 15; i++)
        {
            rig.HookObject.Transform.Position = Vector3.Lerp(touched, moved, i / 15f);
            rig.Sim.Step();
        }
        rig.Sim.RunFor(0.4f);
        Poses.Near(moved - new Vector3(0f, 2f, 0f), bundle.Transform.Position, 0.01f);
        Assert.Null(bundle.GetComponent<BoxCollider>()); // its box is gone

        rig.HookObject.Transform.Position += new Vector3(4f, 0f, 0f);
        rig.Sim.Step();
        Poses.Near(moved + new Vector3(4f, -2f, 0f), bundle.Transform.Position, 0.01f);
    }

    [Fact]
    public void The_carrying_box_reaches_down_to_the_load_underside_so_what_stops_the_hook_stops_the_load()
    {
        var rig = new Rig();
        // The load's box: 2 high round a centre 0.5 over its origin, at scale 0.4: its underside 0.2 under it.
        var bundle = rig.Bundle(new Vector3(0f, 0.2f, 0f));
        // Raising the centre makes the underside differ from that of a centred box: 0.5 × 0.4 =
        // 0.2 up, less half the height, 0.4, gives -0.2.
        bundle.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        rig.LowerUntil(() => rig.Hook.isPick);
        rig.Sim.RunFor(0.6f);

        float underside = -2f - 0.2f;
        // The carrying box is 2 high, so its centre lies 1 above the underside: -2.2 + 1 = -1.2
        // from the hook.
        Poses.Near(new Vector3(0f, underside + 1f, 0f), rig.HookBox.Center);
        float boxBottom = rig.HookObject.Transform.Position.Y + rig.HookBox.Center.Y - rig.HookBox.Size.Y * 0.5f;
        Assert.Equal(bundle.Transform.Position.Y - 0.2f, boxBottom, 3);
    }

    [Fact]
    public void One_load_per_hook_and_an_empty_hook_ignores_the_drop_marker()
    {
        var rig = new Rig();
        var marker = rig.DropMarker(new Vector3(0f, 0f, 0f));
        // Below 0.3 the hook's box, 0.4 deep under its middle, reaches under the marker's top at
        // 0.1, so the two really touch.
        rig.LowerUntil(() => rig.HookObject.Transform.Position.Y < 0.3f);
        Assert.True(marker.ActiveSelf);
        Assert.False(rig.Hook.isPick);

        // Moved 20 aside, out of the marker's reach, so that the pick is not followed by a
        // set-down.
        rig.HookObject.Transform.Position = new Vector3(20f, 6f, 0f);
        var first = rig.Bundle(new Vector3(20f, 0.2f, 0f), "First");
        rig.LowerUntil(() => rig.Hook.isPick);
        rig.HookObject.Transform.Position = new Vector3(40f, 6f, 0f);
        var second = rig.Bundle(new Vector3(40f, 0.2f, 0f), "Second");
        rig.Sim.Step();
        // The loaded hook goes down until its enlarged box overlaps the second bundle, whose top
        // is at 0.6; the contact happens and must be ignored.
        rig.LowerUntil(() => rig.HookObject.Transform.Position.Y < 1f);
        rig.Sim.Step(5);

        Assert.Null(second.Transform.Parent);
        Assert.True(second.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(1, rig.HookObject.Transform.ChildCount);
        Assert.Same(first.Transform, rig.HookObject.Transform.GetChild(0));
    }

    [Fact]
    public void Setting_down_moves_the_load_onto_its_place_grows_it_back_and_only_then_advances_the_script()
    {
        var rig = new Rig();
        var bundle = rig.Bundle(new Vector3(0f, 0.2f, 0f));
        rig.LowerUntil(() => rig.Hook.isPick);
        rig.HookObject.Transform.Position = new Vector3(15f, 6f, 0f);
        var marker = rig.DropMarker(new Vector3(15f, 0f, 0f));
        // Lets the pull end with the hook still high above the marker, so the set-down starts from
        // a load hanging at rest.
        rig.Sim.RunFor(0.6f);

        // isPick going false is the sign that the marker was touched, well before the load reaches
        // its place.
        rig.LowerUntil(() => !rig.Hook.isPick);
        Assert.False(marker.ActiveSelf);
        Assert.Same(rig.HookObject.Transform, bundle.Transform.Parent); // it stays on the hook

        rig.Sim.RunFor(1.55f); // the move and turn take animationSpeed seconds
        Poses.Near(rig.Placing.Transform.Position, bundle.Transform.Position, 0.01f);
        Poses.SameAngles(rig.Placing.Transform.EulerAngles, bundle.Transform.EulerAngles);
        Assert.Equal(0, rig.Manager.Calls);

        // 4.35 s after the touch, short of the 1.5 s move plus 3 s of growth; the next 0.3 s
        // passes 4.5 s and the script may advance.
        rig.Sim.RunFor(2.8f); // growing back to full size over 3 s
        Assert.Equal(0, rig.Manager.Calls);
        Assert.True(bundle.Transform.LocalScale.X < 1f);
        rig.Sim.RunFor(0.3f);
        Poses.Near(Vector3.One, bundle.Transform.LocalScale);
        Assert.Equal(1, rig.Manager.Calls);
        // Setting down does not shrink the hook's box back to 0.8; it keeps the carrying size.
        Assert.Equal(new Vector3(10f, 2f, 10f), rig.HookBox.Size);

        // A further 5 s shows that the single advance is not repeated while the load stays on the
        // hook.
        rig.Sim.RunFor(5f);
        Assert.Equal(1, rig.Manager.Calls);
    }
}
