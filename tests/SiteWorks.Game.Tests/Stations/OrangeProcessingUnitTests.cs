using System.Numerics;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

public class OrangeProcessingUnitTests : GameTest
{
    private const float Frame = 0.02f;

    // Each step of a chain starts in the previous tween's completion and moves from the next frame on.
    private const float ChainSlack = 0.1f;

    [Fact]
    public void The_intro_flies_poses_0_1_2_and_shows_the_release_button_when_pose_2_s_move_ends()
    {
        var rig = new JuiceLineRig(numToCut: 3, numToFill: 3).Start();
        float started = rig.Time;

        // Pose 0 is reached after its 5-s move, pose 1 after 5 s more, pose 2 after 3 s more.
        rig.Sim.RunFor(5f + Frame);
        Poses.Near(rig.Poses[0].Position, rig.Camera.Transform.Position, 0.05f);
        rig.Sim.RunFor(5f);
        Poses.Near(rig.Poses[1].Position, rig.Camera.Transform.Position, 0.05f);
        Assert.False(rig.Unit.releaseButton!.ActiveSelf);

        rig.RunUntil(() => rig.Unit.releaseButton.ActiveSelf, 5f, "the release button");
        Assert.InRange(rig.Time - started, 13f - Frame, 13f + ChainSlack);
        Poses.Near(rig.Poses[2].Position, rig.Camera.Transform.Position);
        Poses.SameAngles(rig.Poses[2].LocalEulerAngles, rig.Camera.Transform.EulerAngles);
        Assert.False(rig.ProgressBarShown);
    }

    [Fact]
    public void Release_opens_the_door_starts_the_wash_and_5_s_later_flies_to_the_cutter_on_the_move_times()
    {
        var rig = new JuiceLineRig(numToCut: 3, numToFill: 3).Start();
        rig.RunUntil(() => rig.Unit.releaseButton!.ActiveSelf, 20f, "the release button");

        rig.Unit.OnOrangeReleaseBtn();
        float released = rig.Time;
        Assert.False(rig.Unit.containerDoor!.ActiveSelf);
        Assert.False(rig.Unit.releaseButton!.ActiveSelf);
        Assert.True(rig.Unit.wash_Particles!.ActiveSelf);

        // 5 s wait, pose 3 reached at the end of its 3-s move (its turn takes 5 s), pose 4 likewise, then the
        // orange's 3-s ride: the cut button shows 14 s after release, not 18.
        rig.Sim.RunFor(8f + Frame);
        Poses.Near(rig.Poses[3].Position, rig.Camera.Transform.Position, 0.05f);
        Assert.Empty(rig.Oranges);
        rig.RunUntil(() => rig.Unit.btn_OrangeCutting!.ActiveSelf, 8f, "the cut button");
        Assert.InRange(rig.Time - released, 14f - Frame, 14f + ChainSlack);

        var orange = Assert.Single(rig.Oranges);
        Poses.Near(rig.Unit.orangeAtCuttingPos!.Position, orange.Transform.Position);
        Assert.Equal(Quaternion.Identity, orange.Transform.Rotation);
        Assert.True(rig.ProgressBarShown);
        Assert.Equal(0f, rig.Fill.FillAmount);
    }

    [Fact]
    public void The_cut_plays_the_cutting_state_and_the_slice_rides_the_conveyor_and_then_the_chute_to_the_juicer()
    {
        var rig = new JuiceLineRig(numToCut: 3, numToFill: 3);
        rig.ToFirstCut();
        rig.CutterAnimator.Play("Idle");

        var orange = rig.CutWaitingOrange();
        Assert.Equal(1, rig.CutterAnimator.GetInteger("CutOrange"));
        Assert.Equal("CuttingMachine", rig.CutterAnimator.CurrentStateName);
        Assert.False(rig.Unit.btn_OrangeCutting!.ActiveSelf);
        rig.Sim.Step();
        Assert.Null(orange.GetComponent<CapsuleCollider>());
        Assert.True(orange.ActiveSelf);

        // 0.8 s later the orange gives way to its slice, 0.1 lower and under the slices' parent.
        rig.Sim.RunFor(0.8f);
        Assert.False(orange.ActiveSelf);
        var slice = Assert.Single(rig.Slices);
        Poses.Near(rig.Unit.orangeAtCuttingPos!.Position - new Vector3(0f, 0.1f, 0f), slice.Transform.Position);
        Assert.Equal(Quaternion.Identity, slice.Transform.Rotation);

        // It rests 2 s, rides 3 s to the conveyor end and is counted there; then a sphere and a body take it to the juicer.
        rig.Sim.RunFor(2f + 3f + 2 * Frame);
        Assert.Equal(1, rig.Unit.slicesCounter);
        Assert.Equal(1f / 3f, rig.Fill.FillAmount, 1e-5f);
        var sphere = slice.GetComponent<SphereCollider>()!;
        Assert.Equal(0.18f, sphere.Radius);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), sphere.Center);
        Assert.False(slice.GetComponent<Rigidbody>()!.IsKinematic);

        // Linear: half way after 3 s.
        var from = slice.Transform.Position;
        rig.Sim.RunFor(3f);
        Poses.Near(Vector3.Lerp(from, rig.Unit.sliceinJuicerPos!.Position, 0.5f), slice.Transform.Position, 0.1f);
        rig.Sim.RunFor(3f + 2 * Frame);
        Assert.True(slice.IsDestroyed);
    }

    [Theory]
    [InlineData(1, 0f, 1)]
    [InlineData(2, 0.5f, 0)]
    public void At_the_conveyor_end_a_slice_brings_the_next_orange_or_on_the_last_one_resets_the_fill_and_goes_bottling(
        int numToCut, float fillAfterFirst, int orangesAfterFirst)
    {
        var rig = new JuiceLineRig(numToCut, numToFill: 3);
        rig.ToFirstCut();
        rig.CutWaitingOrange();
        rig.RunUntil(() => rig.Unit.slicesCounter == 1, 10f, "the first slice at the conveyor end");

        // With a quota of 1 the fill went to 1 and at once back to 0.
        Assert.Equal(fillAfterFirst, rig.Fill.FillAmount, 1e-5f);
        rig.Sim.Step();
        Assert.Equal(1 - orangesAfterFirst, rig.Oranges.Length);
        if (numToCut > 1) return;

        // Pose 5 is reached after its 3-s move: the first bottle starts then, and the camera flies on to pose 6.
        float counted = rig.Time;
        rig.RunUntil(() => rig.Unit.jcBtl != null, 4f, "the first bottle");
        Assert.InRange(rig.Time - counted, 3f - Frame, 3f + ChainSlack);
        Poses.Near(rig.Poses[5].Position, rig.Camera.Transform.Position, 0.01f);
        Poses.Near(rig.Unit.juiceBotle_Start_Pos!.Position, rig.Unit.jcBtl!.Transform.Position, 0.1f);
        rig.Sim.RunFor(5f);
        Poses.Near(rig.Poses[6].Position, rig.Camera.Transform.Position, 0.01f);
    }

    [Fact]
    public void Two_cuts_in_flight_each_keep_their_own_slice_to_the_juicer()
    {
        var rig = new JuiceLineRig(numToCut: 3, numToFill: 3);
        rig.ToFirstCut();
        var first = rig.Oranges.Single();
        // A second orange under the blade a little to the side, reported 1 s after the first.
        var second = rig.Sim.World.Instantiate(rig.Unit.orangeForCutting!, first.Transform.Position + new Vector3(0f, 0f, 1f), Quaternion.Identity);
        rig.ReportCut(first);
        rig.Sim.RunFor(1f);
        rig.ReportCut(second);

        rig.Sim.RunFor(0.8f + 2 * Frame);
        Assert.Equal(2, rig.Slices.Count);
        var (sliceA, sliceB) = (rig.Slices[0], rig.Slices[1]);
        Poses.Near(first.Transform.Position - new Vector3(0f, 0.1f, 0f), sliceA.Transform.Position);
        Poses.Near(second.Transform.Position - new Vector3(0f, 0.1f, 0f), sliceB.Transform.Position);

        // The first slice is counted at the conveyor end while the second is still riding to it.
        rig.RunUntil(() => rig.Unit.slicesCounter == 1, 5f, "the first slice at the end");
        Poses.Near(rig.Unit.slicesEndPos!.Position, sliceA.Transform.Position);
        Assert.True(Vector3.Distance(sliceB.Transform.Position, rig.Unit.slicesEndPos.Position) > 0.2f);
        rig.RunUntil(() => rig.Unit.slicesCounter == 2, 2f, "the second slice at the end");
        Poses.Near(rig.Unit.slicesEndPos.Position, sliceB.Transform.Position);

        // Each goes to the juicer on its own clock: the first is pressed first, the second a second later.
        rig.RunUntil(() => sliceA.IsDestroyed, 7f, "the first slice in the juicer");
        Assert.False(sliceB.IsDestroyed);
        Assert.True(Vector3.Distance(sliceB.Transform.Position, rig.Unit.sliceinJuicerPos!.Position) > 0.2f);
        rig.RunUntil(() => sliceB.IsDestroyed, 2f, "the second slice in the juicer");
    }

    [Fact]
    public void The_fill_shows_count_over_quota_of_each_phase_and_resets_only_at_its_four_moments()
    {
        var rig = new JuiceLineRig(numToCut: 2, numToFill: 2);
        rig.Start();
        rig.RunUntil(() => rig.Unit.releaseButton!.ActiveSelf, 20f, "the release button");
        rig.Unit.OnOrangeReleaseBtn();

        // 1: the first orange reaching the cutter.
        rig.SetFillTo(0.7f);
        rig.RunUntil(() => rig.Unit.btn_OrangeCutting!.ActiveSelf, 20f, "the first cut button");
        Assert.Equal(0f, rig.Fill.FillAmount);

        rig.CutWaitingOrange();
        rig.RunUntil(() => rig.Unit.btn_OrangeCutting!.ActiveSelf, 20f, "the second cut button");
        Assert.Equal(0.5f, rig.Fill.FillAmount);                  // the second orange keeps the count

        // 2: the cutting quota reached.
        rig.CutWaitingOrange();
        rig.RunUntil(() => rig.Unit.slicesCounter == 2, 10f, "the second slice at the end");
        Assert.Equal(0f, rig.Fill.FillAmount);

        // 3: the first bottle reaching the pipes.
        rig.SetFillTo(0.7f);
        rig.RunUntil(() => rig.Unit.btn_JuiceFill!.ActiveSelf, 15f, "the first fill button");
        Assert.Equal(0f, rig.Fill.FillAmount);
        Assert.True(rig.ProgressBarShown);

        // 4: the first press of the fill button.
        rig.SetFillTo(0.7f);
        rig.FillWaitingBottle();
        Assert.Equal(0f, rig.Fill.FillAmount);
        Assert.True(rig.Unit.juicePipes!.ActiveSelf);

        rig.RunUntil(() => rig.Unit.btn_JuiceFill!.ActiveSelf, 30f, "the second fill button");
        Assert.Equal(0.5f, rig.Fill.FillAmount);                  // the second bottle keeps the count
        rig.FillWaitingBottle();
        Assert.Equal(0.5f, rig.Fill.FillAmount);                  // and so does the second press
        rig.RunUntil(() => rig.Script.Calls == 1, 20f, "the level script's step");
        Assert.Equal(1f, rig.Fill.FillAmount);
    }

    [Fact]
    public void A_bottle_fills_in_3_s_waits_3_s_and_leaves_in_5_s_and_the_last_one_advances_the_script_exactly_once()
    {
        var rig = new JuiceLineRig(numToCut: 1, numToFill: 2);
        rig.ToFirstCut();
        rig.CutWaitingOrange();
        rig.RunUntil(() => rig.Unit.btn_JuiceFill!.ActiveSelf, 30f, "the first fill button");
        var bottle = rig.Unit.jcBtl!;
        var juice = bottle.Transform.GetChild(0);
        Poses.Near(rig.Unit.juiceBotle_Fill_Pos!.Position, bottle.Transform.Position);

        rig.FillWaitingBottle();
        Assert.False(juice.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(rig.Unit.btn_JuiceFill!.ActiveSelf);
        rig.Sim.RunFor(1.5f);
        Assert.InRange(juice.LocalScale.Y, 0.5f, 0.95f);
        rig.Sim.RunFor(1.5f + Frame);
        Assert.Equal(Vector3.One, juice.LocalScale);
        Assert.False(rig.Unit.juicePipes!.ActiveSelf);

        // The pipes reporting a second time (a second juice object in the stream) asks for a second carry-off: ignored.
        var stray = rig.Sim.CreateObject("StrayJuice");
        rig.Relay.SendMessageUpwards("SizeOnTriggerStay", stray);
        rig.Sim.RunFor(3f + Frame);
        Assert.True(rig.Unit.jucieBtlCheck);
        rig.Sim.RunFor(3f);
        Assert.False(bottle.IsDestroyed);                          // still on its way out
        Assert.True(Vector3.Distance(rig.Unit.juiceBotle_FinalPos!.Position, bottle.Transform.Position) > 0.5f);
        rig.RunUntil(() => bottle.IsDestroyed, 3f, "the first bottle carried off");
        rig.Sim.RunFor(3f);
        Assert.Equal(1, rig.Unit.juicesFillCounter);
        Assert.False(rig.Unit.jucieBtlCheck);

        rig.RunUntil(() => rig.Unit.btn_JuiceFill.ActiveSelf, 10f, "the second fill button");
        rig.FillWaitingBottle();
        rig.RunUntil(() => rig.Script.Calls > 0, 15f, "the level script's step");
        rig.Sim.RunFor(20f);
        Assert.Equal(1, rig.Script.Calls);
        Assert.Equal(2, rig.Unit.juicesFillCounter);
        Assert.False(rig.Unit.btn_JuiceFill.ActiveSelf);
    }
}
