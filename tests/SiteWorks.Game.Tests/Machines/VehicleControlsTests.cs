/*
 * Exercises the controls of a work vehicle: placement at start, slewing and rope, collecting
 * pieces, hooking and placing loads, and self-driving. Each test builds a VehicleRig, whose
 * vehicle stays inactive until it is switched on, so settings are in place before the first frame.
 * Body and rope are driven by axis values followed by simulated steps, while collecting and loads
 * are driven by direct calls such as OnHook followed by OnPlacingPosition. Results are read from
 * transforms, panels, log lines and a counting manager. The flags objIsMoving and isProcessed are
 * static, so they belong to no single vehicle.
 */
using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class VehicleControlsTests : GameTest
{
    // Start ------------------------------------------------------------------------------------------

    [Fact]
    public void Start_takes_the_start_point_set_with_the_switch_on_and_shows_the_chosen_panels()
    {
        var rig = new VehicleRig(c =>
        {
            c.activeRcc_Ui = true;
            c.activeCF2_UI = false;
            c.isProgressBar = true;
        });
        var marker = rig.Sim.CreateObject("LoaderStart");
        marker.Transform.Position = new Vector3(4f, 1f, -6f);
        marker.Transform.EulerAngles = new Vector3(0f, 135f, 0f);
        // Raised beforehand, so that the False asserted below proves that starting lowers it.
        VehicleControls.objIsMoving = true;

        rig.Vehicle.SetActive(true);
        ((IStartPoint)rig.Controls).myPos = marker.Transform; // the level script's order: switch on, then hand over
        rig.Sim.Step();

        Poses.Near(marker.Transform.Position, rig.Vehicle.Transform.Position);
        Poses.SameAngles(marker.Transform.EulerAngles, rig.Vehicle.Transform.EulerAngles);
        Assert.False(VehicleControls.objIsMoving);
        Assert.True(rig.RccUi.ActiveSelf);
        Assert.False(rig.Cf2Ui.ActiveSelf);
        Assert.True(rig.ProgressPanel.ActiveSelf);
        // The rig's bar begins at 0.7, so zero shows that starting empties it when isProgressBar
        // is set.
        Assert.Equal(0f, rig.Progress.FillAmount);
    }

    [Fact]
    public void Start_without_a_start_point_leaves_the_vehicle_where_the_scene_put_it()
    {
        var rig = new VehicleRig(c => c.activeCF2_UI = true);
        rig.Vehicle.Transform.Position = new Vector3(-3f, 0f, 2f);
        rig.Start();

        Poses.Near(new Vector3(-3f, 0f, 2f), rig.Vehicle.Transform.Position);
        Assert.True(rig.Cf2Ui.ActiveSelf);
        Assert.False(rig.RccUi.ActiveSelf);
        Assert.False(rig.ProgressPanel.ActiveSelf);
        // With isProgressBar left off the bar is not reset and keeps the rig's 0.7.
        Assert.Equal(0.7f, rig.Progress.FillAmount);
    }

    // Body and rope ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.9f)]
    [InlineData(-0.9f)]
    [InlineData(0.999f)]
    [InlineData(-0.5f)]
    public void A_partial_deflection_neither_slews_nor_moves_the_rope(float deflection)
    {
        var rig = new VehicleRig().Start();
        rig.Body.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        rig.Sim.Input.SetAxis(VehicleRig.BodyAxis, deflection);
        // Negative pays the rope out. Shortening is refused at the start length of about 0.377
        // anyway, so only this sign could reveal an unwanted movement.
        rig.Sim.Input.SetAxis(VehicleRig.RopeAxis, -MathF.Abs(deflection));

        rig.Sim.Step(frames: 25);

        // Only a full -1 or 1 counts as a command; even 0.999 leaves both states at 0 for all 25
        // steps.
        Assert.Equal(0, rig.Controls.StateBody);
        Assert.Equal(0, rig.Controls.DownUpStat);
        Assert.Equal(20f, rig.Body.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0.3766888f, rig.Controls.yAxis1);
        Assert.Equal(0.3766888f, rig.Rope.Transform.LocalScale.Y);
    }

    /// <summary>
    /// A positive axis lowers the yaw and a negative one raises it: 10 steps of 0.4° take 20° to
    /// 16°, then 20 steps back take it to 24°.
    /// </summary>
    [Fact]
    public void Full_deflection_slews_four_tenths_of_a_degree_per_physics_step_both_ways()
    {
        var rig = new VehicleRig().Start();
        rig.Body.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);

        rig.Sim.Input.SetAxis(VehicleRig.BodyAxis, 1f);
        rig.Sim.Step(frames: 10);
        Assert.Equal(1, rig.Controls.StateBody);
        Assert.Equal(16f, rig.Body.Transform.LocalEulerAngles.Y, 2);

        rig.Sim.Input.SetAxis(VehicleRig.BodyAxis, -1f);
        rig.Sim.Step(frames: 20);
        Assert.Equal(-1, rig.Controls.StateBody);
        Assert.Equal(24f, rig.Body.Transform.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// Yaw reads as 0 to 360, so 350 has to become -10 before it is compared. With a limit of -10
    /// the body is already there and stays at 350; with -20 one step of 0.4° is still allowed,
    /// giving 349.6.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(-20f, 349.6f)]
    public void A_body_at_350_degrees_reads_as_minus_ten_against_the_lower_limit(float minBody, float expectedYaw)
    {
        var rig = new VehicleRig(c => c.minBody = minBody).Start();
        rig.Body.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        rig.Sim.Input.SetAxis(VehicleRig.BodyAxis, 1f);

        rig.Sim.Step();

        // Still -10 in the case that ends at 349.6, because the angle is taken before the turn is
        // applied.
        Assert.Equal(-10f, rig.Controls.angle, 3);
        Assert.Equal(expectedYaw, rig.Body.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Slewing_stops_at_the_upper_limit_and_keeps_pitch_and_roll()
    {
        var rig = new VehicleRig(c => c.maxBody = 5f).Start();
        rig.Body.Transform.LocalEulerAngles = new Vector3(0f, 3f, 0f);
        rig.Sim.Input.SetAxis(VehicleRig.BodyAxis, -1f);

        // Without a limit 30 steps would add 12° and end at 15°.
        rig.Sim.Step(frames: 30);

        // 3 → 3.4 → … → 5.0 or the first step past it; then no more.
        Assert.InRange(rig.Body.Transform.LocalEulerAngles.Y, 5f - 1e-3f, 5.4f + 1e-3f);
        Assert.Equal(0f, rig.Body.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0f, rig.Body.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The limit is tested before each step, so the length can pass it by less than one step. The
    /// asserted values fit steps of 0.05: 0.3767 + 133 × 0.05 = 7.0267 going out, and 7.0267 - 121
    /// × 0.05 = 0.9767 coming back. Either way 200 steps are more than the span needs, so the rope
    /// is resting at its limit when it is read.
    /// </summary>
    [Fact]
    public void The_rope_keeps_between_one_and_seven_from_its_odd_start_length()
    {
        var rig = new VehicleRig().Start();

        // Shortening needs a length above 1: nothing moves from the start value.
        rig.Sim.Input.SetAxis(VehicleRig.RopeAxis, 1f);
        rig.Sim.Step(frames: 10);
        Assert.Equal(0.3766888f, rig.Controls.yAxis1);
        Assert.Equal(0.3766888f, rig.Rope.Transform.LocalScale.Y);

        rig.Sim.Input.SetAxis(VehicleRig.RopeAxis, -1f);
        rig.Sim.Step(frames: 200);
        Assert.Equal(7.0267f, rig.Controls.yAxis1, 3);
        Assert.Equal(rig.Controls.yAxis1, rig.Rope.Transform.LocalScale.Y);
        // The rope is lengthened by its Y scale alone; the rig gives X and Z different values so
        // that a mix-up or a uniform scale would show.
        Assert.Equal(0.2f, rig.Rope.Transform.LocalScale.X);
        Assert.Equal(0.3f, rig.Rope.Transform.LocalScale.Z);

        rig.Sim.Input.SetAxis(VehicleRig.RopeAxis, 1f);
        rig.Sim.Step(frames: 200);
        Assert.Equal(0.9767f, rig.Controls.yAxis1, 3);
        Assert.Equal(rig.Controls.yAxis1, rig.Rope.Transform.LocalScale.Y);
    }

    // Floor grinder ----------------------------------------------------------------------------------

    [Fact]
    public void Collecting_shows_the_float_ratio_and_advances_the_script_once()
    {
        var rig = new VehicleRig(c => { c.isProgressBar = true; c.numToPick = 3; }).Start();
        var pieces = Enumerable.Range(0, 5).Select(i => rig.Sim.CreateObject("Piece" + i)).ToArray();

        rig.Controls.OnFloorGrinder(pieces[0]);
        // 1 of 3 must be divided as floats; integer division would leave the bar at 0.
        Assert.Equal(0.3333f, rig.Progress.FillAmount, 4);
        Assert.False(pieces[0].ActiveSelf);
        Assert.Equal(0, rig.Manager.Calls);

        rig.Controls.OnFloorGrinder(pieces[1]);
        rig.Controls.OnFloorGrinder(pieces[2]);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.True(rig.Controls.once);
        Assert.Equal(1, rig.LogCount("Here"));

        // Pieces past the goal are still counted and hidden, but the once flag keeps the script
        // from advancing again. The bar reads 1, not 5/3.
        rig.Controls.OnFloorGrinder(pieces[3]);
        rig.Controls.OnFloorGrinder(pieces[4]);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(1, rig.LogCount("Here"));
        Assert.Equal(5, rig.Controls.pickedObjs);
        Assert.Equal(1f, rig.Progress.FillAmount);
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void With_nothing_to_collect_the_first_piece_advances_the_script_and_the_second_does_not()
    {
        var rig = new VehicleRig(c => { c.isProgressBar = true; c.numToPick = 0; }).Start();

        // The count is already 1 when it is compared with the goal of 0, so a test for exact
        // equality would not fire here; reaching or passing the goal has to be enough.
        rig.Controls.OnFloorGrinder(rig.Sim.CreateObject("Piece1"));
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(1f, rig.Progress.FillAmount);   // 1 of 0 is past full, so the bar shows full
        rig.Controls.OnFloorGrinder(rig.Sim.CreateObject("Piece2"));
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(1, rig.LogCount("Here"));
    }

    // Hook and placing -------------------------------------------------------------------------------

    [Fact]
    public void A_hooked_load_goes_to_a_fixed_point_below_the_hook_and_hangs_from_it()
    {
        var rig = new VehicleRig().Start();
        var load = rig.Load("Crate", new Vector3(3f, 0f, 1f));

        rig.Controls.OnHook(load);

        Assert.Equal(1, rig.LogCount("OnHook"));
        // The hook's trigger box is off while a load hangs, and placing the load turns it on
        // again.
        Assert.False(rig.HookBox.Enabled);
        Assert.Same(rig.Hook.Transform, load.Transform.Parent);
        Poses.Near(new Vector3(3f, 0f, 1f), load.Transform.Position); // world position kept on parenting
        // The first child is the load's pick-up marker, which is hidden once the load is taken.
        Assert.False(load.Transform.GetChild(0).SceneObject.ActiveSelf);

        rig.Sim.RunFor(0.6f);
        var midway = load.Transform.Position;
        Assert.True(Vector3.Distance(midway, new Vector3(0f, 4f, 0f)) > 0.05f, "the move takes 1.2 s");

        // The hook moves on, but the point was fixed when the move started.
        rig.Hook.Transform.Position = new Vector3(0f, 8f, 0f);
        // The load is a child of the hook, so the jump from 5 to 8 carries it along; the move has
        // to keep writing the world position to end at height 4, one below where the hook was. 0.6
        // + 0.8 = 1.4 s outlasts the 1.2 s move.
        rig.Sim.RunFor(0.8f);
        Poses.Near(new Vector3(0f, 4f, 0f), load.Transform.Position);
    }

    [Fact]
    public void Placing_sets_the_load_down_on_the_next_position_and_resumes_the_drive()
    {
        var rig = new VehicleRig(c => { c.isProgressBar = true; c.numToPick = 2; }).Start();
        var load = rig.Load("Crate", new Vector3(3f, 0f, 1f));
        // Half size, so that the growth back to full size during placing can be seen.
        load.Transform.LocalScale = new Vector3(0.5f);
        rig.Controls.OnHook(load);
        rig.Sim.RunFor(1.3f);
        // Stopping the drive first gives the later asserts something to detect: speed goes from 0
        // to 0.4 and the panel from shown to hidden.
        rig.Controls.StopMyAnim();
        Assert.Equal(0f, rig.Animator.Speed);
        Assert.True(rig.Cf2Ui.ActiveSelf);

        rig.Controls.OnPlacingPosition(load);

        // Releasing, counting and resuming happen within the call itself; only the move, turn and
        // growth of the load take simulated time.
        Assert.Null(load.Transform.Parent);
        Assert.False(load.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(rig.HookBox.Enabled);
        Assert.Equal(1, rig.Controls.count);
        Assert.Equal(1, rig.Controls.pickedObjs);
        Assert.Equal(1, rig.LogCount("Picked: 1"));
        Assert.Equal(0.5f, rig.Progress.FillAmount);
        Assert.Equal(0.4f, rig.Animator.Speed);
        Assert.False(rig.Cf2Ui.ActiveSelf);
        Assert.Equal(0, rig.Manager.Calls);

        rig.Sim.RunFor(1.1f);
        // The first placing uses marker 0, whose local yaw is 90° and world yaw 120°. The load has
        // no parent by now, so 90° is its world yaw.
        var p = rig.PlacingPos[0].Transform;
        Poses.Near(p.Position, load.Transform.Position);
        // World angles equal to the marker's local angles (its parent is turned by 30°).
        Poses.SameAngles(p.LocalEulerAngles, load.Transform.EulerAngles);
        Poses.Near(Vector3.One, load.Transform.LocalScale);
    }

    /// <summary>
    /// Hooked for 0.1 s, the pull would run until 1.2 s but the placing move ends at 1.1 s, so a
    /// pull left running would have the last word and drag the load back to the hook. Placing must
    /// therefore end the pull. The 1.0 s case covers the opposite order, where the pull would
    /// finish first.
    /// </summary>
    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.1f)]
    [InlineData(0.15f)] // the 1.2 s pull outlasts the 1 s placing move when placing comes within 0.2 s
    [InlineData(1.0f)]
    public void A_load_placed_while_it_still_rises_to_the_hook_ends_on_its_placing_position(float hookedFor)
    {
        var rig = new VehicleRig().Start();
        var load = rig.Load("Module", new Vector3(3f, 0f, 1f));
        rig.Controls.OnHook(load);
        rig.Sim.RunFor(hookedFor);

        rig.Controls.OnPlacingPosition(load);
        rig.Sim.RunFor(1.5f);

        Poses.Near(rig.PlacingPos[0].Transform.Position, load.Transform.Position);
        Assert.Null(load.Transform.Parent);
        Assert.Equal(1, rig.Controls.pickedObjs);
    }

    [Fact]
    public void The_last_placing_completes_the_task_once_instead_of_resuming_the_drive()
    {
        var rig = new VehicleRig(c => c.numToPick = 2).Start();
        var first = rig.Load("Crate1", Vector3.Zero);
        var second = rig.Load("Crate2", Vector3.Zero);
        var third = rig.Load("Crate3", Vector3.Zero);

        // Each load hangs from the hook (a 1.2 s move) before it is set down.
        rig.Controls.OnHook(first);
        rig.Sim.RunFor(1.3f);
        rig.Controls.OnPlacingPosition(first);
        // The drive is halted before the last placing, so the speed of 0 asserted below shows that
        // placing did not restart it.
        rig.Controls.StopMyAnim();
        rig.Controls.OnHook(second);
        rig.Sim.RunFor(1.3f);
        rig.Controls.OnPlacingPosition(second);

        // The second placing reaches numToPick and takes the completion path, which calls the
        // manager and leaves animator and panel as they were.
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(1, rig.LogCount("Level Complete"));
        Assert.Equal(0f, rig.Animator.Speed); // the drive does not resume
        Assert.True(rig.Cf2Ui.ActiveSelf);

        // A placing beyond the goal does not complete the task again; it takes the ordinary path,
        // so the speed returns to 0.4. The rig has three markers, so index 2 is still valid.
        rig.Controls.OnHook(third);
        rig.Sim.RunFor(1.3f);
        rig.Controls.OnPlacingPosition(third);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Equal(1, rig.LogCount("Picked: 3"));
        Assert.Equal(0.4f, rig.Animator.Speed);

        // Only the third load still needs its 1 s move; the second had 1.3 s while the third was
        // on the hook.
        rig.Sim.RunFor(1.1f);
        Poses.Near(rig.PlacingPos[1].Transform.Position, second.Transform.Position);
        Poses.Near(rig.PlacingPos[2].Transform.Position, third.Transform.Position);
    }

    [Fact]
    public void Startup_point_is_accepted_and_changes_nothing()
    {
        var rig = new VehicleRig().Start();
        rig.Vehicle.SendMessage("OnStartUpPoint");
        Assert.Equal(0, rig.Controls.pickedObjs);
        // The message name must not turn up in any log line.
        Assert.DoesNotContain(rig.Sim.LogLines, l => l.Contains("OnStartUpPoint", StringComparison.Ordinal));
    }

    // Self-driving -----------------------------------------------------------------------------------

    [Fact]
    public void A_self_driving_vehicle_starts_its_path_once_the_container_is_processed()
    {
        var rig = new VehicleRig(c => c.isAutomatic = true);
        // Cleared before the vehicle starts, because the flag is polled while it runs and a set
        // flag would start the path at once.
        ContainerCraneControls.isProcessed = false;
        rig.Start();
        rig.Sim.Step(frames: 5);
        Assert.False(rig.Follower.Enabled);
        Assert.False(VehicleControls.objIsMoving);

        ContainerCraneControls.isProcessed = true;
        // One frame is enough: the vehicle checks the flag each frame and enables its follower in
        // the same one.
        rig.Sim.Step();
        Assert.True(rig.Follower.Enabled);
        Assert.True(VehicleControls.objIsMoving);
    }

    /// <summary>
    /// Both vehicles poll the same static state, so the one switched on first starts and must leave
    /// the second nothing to react to.
    /// </summary>
    [Fact]
    public void Of_two_self_driving_vehicles_only_the_first_to_see_the_flag_starts()
    {
        var rig = new VehicleRig(c => c.isAutomatic = true);
        var other = rig.Sim.CreateObject("Truck");
        other.SetActive(false);
        var otherFollower = other.AddComponent<Engine.Paths.SplineFollower>();
        otherFollower.Enabled = false;
        // This vehicle has only a follower and its controls; panels, body, rope and hook stay
        // unset.
        other.AddComponent<VehicleControls>().isAutomatic = true;

        rig.Vehicle.SetActive(true);
        other.SetActive(true);
        // Several frames, so that a start of the second vehicle delayed by a frame or two would
        // also be caught.
        rig.Sim.Step(frames: 3);

        Assert.True(rig.Follower.Enabled);
        Assert.False(otherFollower.Enabled);
        Assert.True(VehicleControls.objIsMoving);
    }

    [Fact]
    public void A_vehicle_that_drives_itself_only_when_told_leaves_its_path_alone()
    {
        var rig = new VehicleRig(c => c.isAutomatic = false).Start();
        rig.Sim.Step(frames: 3);
        Assert.False(rig.Follower.Enabled);
        Assert.False(VehicleControls.objIsMoving);
    }
}
