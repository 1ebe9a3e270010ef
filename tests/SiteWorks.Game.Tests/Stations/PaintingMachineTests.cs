/*
 * Drives the painting machine that PaintRig builds, through its stick axes, its spray button and
 * its trigger handler, and checks the state it leaves behind. Each test makes its own rig, and
 * Start activates it and runs one frame before anything is asserted. The aiming tests count
 * physics steps, each worth 0.4° of tilt or 0.5° of turn, while the spray tests run in seconds, so
 * the rig's travel can be worked out from its speed. The quota test calls the trigger handler
 * directly and so leaves physics out of the count.
 */
using System.Numerics;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

public class PaintingMachineTests : GameTest
{
    [Fact]
    public void Start_shows_the_stick_the_button_and_the_progress_and_leaves_the_rig_creeping()
    {
        var rig = new PaintRig().Start();

        Assert.True(rig.Stick.ActiveSelf);
        Assert.True(rig.Button.ActiveSelf);
        Assert.True(rig.ProgressPanel.ActiveSelf);
        // Creeping, not standing: the rig is only at a true zero once the spray has been switched
        // on and off again.
        Assert.Equal(0.001f, rig.Follower.Speed);
        Assert.False(rig.Volume.Enabled);
        Assert.False(rig.Mist.Emitting);
    }

    // Aiming -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, 0f, 0, 1)]
    [InlineData(-1f, 0f, 0, -1)]
    [InlineData(0f, 1f, 1, 0)]
    [InlineData(0f, -1f, -1, 0)]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(-0.5f, -0.5f, 0, 0)]
    [InlineData(0.9f, 0.9f, 0, 1)]
    public void The_stick_past_half_way_latches_one_command_the_sideways_one_first(float h, float v, int upDown, int leftRight)
    {
        var rig = new PaintRig().Start();

        // Exactly half way latches nothing, so 0.5 on both axes leaves the arm still; at 0.9 on
        // both the sideways command wins and the tilt stays at 0.
        rig.Hold(h, v, steps: 10);

        Assert.Equal(upDown, rig.Machine.stateUpDown);
        Assert.Equal(leftRight, rig.Machine.stateLifRight);
        // Up is a negative angle, hence the minus: ten steps up give -4°, and ten steps to the
        // right give 90 + 5 = 95°.
        Assert.Equal(-0.4f * upDown * 10, rig.Tilt, 3);
        Assert.Equal(90f + 0.5f * leftRight * 10, rig.Turn, 3);
    }

    [Fact]
    public void Swinging_the_stick_from_right_to_up_without_the_centre_turns_and_tilts_at_once_and_letting_go_stops_both()
    {
        var rig = new PaintRig().Start();

        rig.Hold(1f, 0f, steps: 10);
        // With both axes past half way the sideways command still comes first, so these four steps
        // only turn. Full up then latches the tilt beside a turn that no pass through the centre
        // has cleared: 10 + 4 + 6 = 20 steps of turn, but only 6 of tilt.
        rig.Hold(0.7f, 0.7f, steps: 4);
        rig.Hold(0f, 1f, steps: 6);
        Assert.Equal(1, rig.Machine.stateUpDown);
        Assert.Equal(1, rig.Machine.stateLifRight);
        Assert.Equal(90f + 0.5f * 20, rig.Turn, 3);
        Assert.Equal(-0.4f * 6, rig.Tilt, 3);

        rig.Hold(0f, 0f, steps: 10);
        Assert.Equal(0, rig.Machine.stateUpDown);
        Assert.Equal(0, rig.Machine.stateLifRight);
        Assert.Equal(100f, rig.Turn, 3);
        Assert.Equal(-2.4f, rig.Tilt, 3);
    }

    [Fact]
    public void The_arm_tilts_up_no_further_than_its_limit_so_the_spray_never_turns_over_and_still_turns()
    {
        var rig = new PaintRig().Start();

        rig.Hold(0f, 1f, steps: 20);
        Assert.True(rig.Arm.Transform.Forward.Y > 0.1f, "tilting up raises the spray");

        // 0.4° a step for 400 steps would be 160°, over the top and upside down.
        rig.Hold(0f, 1f, steps: 400);
        Assert.Equal(-rig.Machine.maxTiltUp, rig.Tilt, 3);
        Assert.True(rig.Arm.Transform.Up.Y > 0.5f, "the arm stays the right way up");

        // At the limit the arm still turns with the stick sideways, and tilts back down at once.
        rig.Hold(1f, 0f, steps: 10);
        Assert.Equal(95f, rig.Turn, 3);
        Assert.Equal(-rig.Machine.maxTiltUp, rig.Tilt, 3);
        rig.Hold(0f, -1f, steps: 10);
        // Ten steps give back the full 4°, so the steps spent pushing against the limit have not
        // piled up beyond it.
        Assert.Equal(-rig.Machine.maxTiltUp + 4f, rig.Tilt, 3);
    }

    [Fact]
    public void The_arm_tilts_down_no_further_than_its_limit()
    {
        var rig = new PaintRig().Start();

        rig.Hold(0f, -1f, steps: 400);

        Assert.Equal(rig.Machine.maxTiltDown, rig.Tilt, 3);
        Assert.True(rig.Arm.Transform.Up.Y > 0.5f, "the arm stays the right way up");
    }

    // The spray --------------------------------------------------------------------------------------

    [Fact]
    public void The_spray_button_starts_the_rig_the_mist_and_the_volume_and_off_stops_the_rig_dead()
    {
        var rig = new PaintRig().Start();

        rig.Machine.OnStartPainting();
        Assert.True(rig.Machine.activeSpray);
        Assert.True(rig.Mist.Emitting);
        Assert.Same(PaintRig.On, rig.ButtonImage.sprite);
        Assert.Equal(3f, rig.Follower.Speed);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.Volume.Enabled);
        rig.Sim.RunFor(2f);
        // Two seconds at 3 m/s make about 6 m; the band absorbs frame timing.
        Assert.InRange(rig.Rig.Transform.Position.Z, 5.5f, 6.5f);

        rig.Machine.OnStartPainting();
        Assert.False(rig.Machine.activeSpray);
        Assert.False(rig.Mist.Emitting);
        Assert.Same(PaintRig.OffPicture, rig.ButtonImage.sprite);
        Assert.Equal(0f, rig.Follower.Speed);
        Assert.False(rig.Animator.Enabled);
        Assert.False(rig.Volume.Enabled);
        float stopped = rig.Rig.Transform.Position.Z;
        rig.Sim.RunFor(30f);
        // Exact equality tells a dead stop from the starting creep, which would add about 0.03 m
        // in thirty seconds.
        Assert.Equal(stopped, rig.Rig.Transform.Position.Z);
    }

    [Fact]
    public void Patches_the_spray_reaches_vanish_and_count_and_while_the_spray_is_off_they_stay()
    {
        var rig = new PaintRig(quota: 5).Start();
        // Turned 90°, the arm sprays along +X at height 3: the volume spans x 1 to 7, y 2.6 to 3.4
        // and 0.4 m either side of the rig in z. The first patch is inside it from the start, the
        // second is reached by driving, and the third hangs too high.
        var near = rig.Patch(new Vector3(4f, 3f, 0.2f));
        var ahead = rig.Patch(new Vector3(4f, 3f, 9f));
        var high = rig.Patch(new Vector3(4f, 7f, 12f));
        rig.Sim.Step(frames: 5);
        Assert.True(near.ActiveSelf);

        rig.Machine.OnStartPainting();
        rig.Sim.RunFor(1f);
        Assert.False(near.ActiveSelf);
        Assert.Equal(1, rig.Machine.pickedObjs);

        // A rest long enough for the arm's body to fall asleep; the spray comes back on where it stopped.
        rig.Machine.OnStartPainting();
        rig.Sim.RunFor(6f);
        Assert.True(ahead.ActiveSelf);
        rig.Machine.OnStartPainting();
        // From about z = 3 the rig drives on to about z = 12, past the patch at 9 and level with
        // the high one.
        rig.Sim.RunFor(3f);

        Assert.False(ahead.ActiveSelf);
        Assert.True(high.ActiveSelf);
        Assert.Equal(2, rig.Machine.pickedObjs);
        // Two of the five wanted patches: 2 / 5 = 0.4, short of the quota, so the manager has not
        // been called.
        Assert.Equal(0.4f, rig.Progress.FillAmount, 4);
        Assert.Equal(0, rig.Manager.Calls);
    }

    [Fact]
    public void The_quotas_last_patch_moves_the_task_on_once_and_later_patches_only_count()
    {
        var rig = new PaintRig(quota: 3).Start();

        // These patches lie 50 m or more along the track, beyond the volume, so only the direct
        // calls count them.
        for (int i = 0; i < 2; i++) rig.Machine.OnTrigger(rig.Patch(new Vector3(0f, 0f, 50f + i)));
        Assert.Equal(0, rig.Manager.Calls);
        Assert.DoesNotContain("Here", rig.Sim.LogLines);

        var last = rig.Patch(new Vector3(0f, 0f, 60f));
        rig.Machine.OnTrigger(last);
        Assert.False(last.ActiveSelf);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.True(rig.Machine.once);
        Assert.Equal(1f, rig.Progress.FillAmount);

        for (int i = 0; i < 2; i++) rig.Machine.OnTrigger(rig.Patch(new Vector3(0f, 0f, 70f + i)));
        Assert.Equal(5, rig.Machine.pickedObjs);
        Assert.Equal(1, rig.Manager.Calls);
        Assert.Single(rig.Sim.LogLines, l => l == "Here");
    }
}
