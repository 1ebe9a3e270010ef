/*
 * Drives a MobileCrane through named input axes and checks slewing, luffing, the telescopic
 * sections, the rope, the limit notice and the winch sound. The nested Rig builds the crane's
 * object tree, fills in its fields, lets the test adjust them, and only then runs the first step,
 * in which the crane starts. After that a test holds an axis at a value, steps the simulation and
 * reads transforms or the crane's own state. One step lasts 0.02 s, and the expected figures are
 * worked out from that.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class MobileCraneTests : GameTest
{
    /// <summary>
    /// The same strings go into the crane's axis fields and into Hold, so an axis held by a test is
    /// the one the crane reads.
    /// </summary>
    private const string Slew = "CraneBody", Luff = "CraneBoom", Rope = "CraneRope", Arm = "CraneArm";

    /// <summary>A mobile crane: body, boom, two sections, a simulated rope on the tip; one physics step a frame.</summary>
    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly SceneObject RccUi;
        public readonly SceneObject Panel;
        public readonly SceneObject Body;
        public readonly SceneObject Boom;
        public readonly SceneObject Arm2;
        public readonly SceneObject Arm3;
        public readonly ExtendableRope HookRope;
        public readonly MobileCrane Crane;

        public Rig(Action<MobileCrane>? configure = null, float ropeExtension = 5f)
        {
            // Both panels begin hidden; otherwise the check that starting the crane shows them
            // would prove nothing.
            RccUi = Sim.CreateObject("rcc_Ui");
            RccUi.SetActive(false);
            Panel = Sim.CreateObject("controlsFreak");
            Panel.SetActive(false);
            var crane = Sim.CreateObject("MobileCrane");
            Body = Sim.CreateObject("Body", crane);
            Boom = Sim.CreateObject("Boom", Body);
            // 330° is −30° once folded, which lies between the luffing limits of −40° and −5° and
            // leaves room to move either way.
            Boom.Transform.LocalEulerAngles = new Vector3(330f, 0f, 0f);
            Arm2 = Sim.CreateObject("Arm2", Boom);
            Arm3 = Sim.CreateObject("Arm3", Arm2);
            var tip = Sim.CreateObject("Tip", Arm3);
            HookRope = tip.AddComponent<ExtendableRope>();
            HookRope.ExtensibleLength = 10f;
            HookRope.Extension = ropeExtension;
            HookRope.End = Sim.CreateObject("Hook", crane).Transform;

            Crane = crane.AddComponent<MobileCrane>();
            Crane.rcc_Ui = RccUi;
            Crane.controlsFreak = Panel;
            Crane.body = Body;
            Crane.lBow = Boom;
            Crane.arm2 = Arm2;
            Crane.arm3 = Arm3;
            Crane.minBody = -90f;
            Crane.maxBody = 90f;
            Crane.minLBow = -40f;
            Crane.maxLBow = -5f;
            // Off the 0.05 grid, so each limit is passed by exactly one step.
            Crane.maxArmEx = -0.02f;
            // The names run against their roles here: minArmEx is the extended end of a section's
            // travel and maxArmEx the retracted end.
            Crane.minArmEx = 0.52f;
            Crane.bodycontroll = Slew;
            Crane.LBowRotation = Luff;
            Crane.ropecontroll = Rope;
            Crane.ArmEx = Arm;
            Crane.Rope = HookRope;
            Crane.RopeExtensionSpeed = 2f;
            Crane.RopeShortenSpeed = 0.5f;
            // Runs after the defaults and before the first step, so an override is already in
            // place when the crane starts. Changes made after the constructor miss that first
            // step.
            configure?.Invoke(Crane);
            Sim.Step();
        }

        public void Hold(string axis, float value) => Sim.Input.SetAxis(axis, value);

        public float Arm2Z => Arm2.Transform.LocalPosition.Z;

        public float Arm3Z => Arm3.Transform.LocalPosition.Z;
    }

    [Fact]
    public void Start_shows_both_panels_and_its_first_step_pulls_the_rope_to_the_empty_target()
    {
        var rig = new Rig(ropeExtension: 5f);
        Assert.True(rig.RccUi.ActiveSelf);
        Assert.True(rig.Panel.ActiveSelf);
        // The rope was built at 5, but the crane's target begins at 0 and is written to the rope
        // in the first step. Tests that need rope out must therefore set the target, not the rope.
        Assert.Equal(0f, rig.HookRope.Extension);
        Assert.Equal(0f, rig.Crane.m_fRopeExtension);
    }

    /// <summary>
    /// Even 0.999 counts as no command: an axis acts only at full deflection. Over these 25 steps a
    /// slew that did respond would have turned 10°.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    [InlineData(0.99f)]
    [InlineData(-0.999f)]
    public void A_half_deflected_axis_moves_nothing(float deflection)
    {
        var rig = new Rig();
        foreach (var axis in new[] { Slew, Luff, Rope, Arm }) rig.Hold(axis, deflection);
        rig.Sim.Step(25);
        Assert.Equal((0, 0, 0, 0), (rig.Crane.StateBody, rig.Crane.StateLBow, rig.Crane.StateRope, rig.Crane.StateArm));
        Assert.Equal(0f, rig.Body.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(330f, rig.Boom.Transform.LocalEulerAngles.X, 3);
        Assert.Equal((0f, 0f), (rig.Arm2Z, rig.Arm3Z));
        Assert.Equal(0f, rig.HookRope.Extension);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(-1f, 356f)]
    public void Full_deflection_slews_four_tenths_of_a_degree_a_step(float deflection, float yaw)
    {
        var rig = new Rig();
        rig.Hold(Slew, deflection);
        rig.Sim.Step(10);
        Assert.Equal(yaw, rig.Body.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, rig.Body.Transform.LocalEulerAngles.X, 3);
    }

    /// <summary>
    /// Each step turns 0.4°, so 20 steps give 8°. The limit is tested before the step is taken:
    /// 354.8° is −5.2°, still short of −5°, so one step goes through to −4.8° (355.2°) and the next
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(330f, 1f, 20, 338f)]    // −30° luffs down towards −5°
    [InlineData(330f, -1f, 20, 322f)]   // and up towards −40°
    [InlineData(320f, -1f, 5, 320f)]    // −40° is the lower limit: no further
    [InlineData(354.8f, 1f, 5, 355.2f)] // one step may pass −5°, then no more
    public void Luffing_turns_the_boom_about_its_own_x_within_the_folded_limits(float pitch, float deflection, int steps, float after)
    {
        var rig = new Rig();
        rig.Boom.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        rig.Hold(Luff, deflection);
        rig.Sim.Step(steps);
        Assert.Equal(after, rig.Boom.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(0f, rig.Boom.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, rig.Boom.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Extending_runs_the_tip_section_out_first_and_retracting_brings_it_in_last()
    {
        var rig = new Rig();
        // Rounded to three decimals because repeated steps of 0.05 do not add up exactly in
        // floating point.
        void Expect(float arm2, float arm3) =>
            Assert.Equal((arm2, arm3), (MathF.Round(rig.Arm2Z, 3), MathF.Round(rig.Arm3Z, 3)));

        rig.Hold(Arm, -1f);
        rig.Sim.Step(5);
        Expect(0f, 0.25f);
        rig.Sim.Step(6);  // the first position at or past 0.52
        Expect(0f, 0.55f);
        rig.Sim.Step(11);
        Expect(0.55f, 0.55f);
        rig.Sim.Step(10); // both out: nothing moves
        Expect(0.55f, 0.55f);

        // Retracting takes the middle section first and needs twelve steps for each: eleven bring
        // 0.55 back to 0, which is still above −0.02, and the twelfth ends at −0.05.
        rig.Hold(Arm, 1f);
        rig.Sim.Step(5);
        Expect(0.3f, 0.55f);
        rig.Sim.Step(7);
        Expect(-0.05f, 0.55f);
        rig.Sim.Step(12);
        Expect(-0.05f, -0.05f);
        rig.Sim.Step(10);
        Expect(-0.05f, -0.05f);
    }

    [Fact]
    public void Holding_extend_with_the_tip_section_out_moves_the_middle_one()
    {
        var rig = new Rig();
        // The tip section is put past its limit of 0.52 by hand, with no extending beforehand. The
        // crane has to pick the section from where the tip stands, not from a remembered phase.
        rig.Arm3.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        rig.Hold(Arm, -1f);
        rig.Sim.Step(2);
        Assert.Equal(0.1f, rig.Arm2Z, 3);
        Assert.Equal(0.55f, rig.Arm3Z, 3);
    }

    [Theory]
    [InlineData(2f, 0.5f, -1f, 6f)]   // paying out at 2 a second
    [InlineData(2f, 0.5f, 1f, 2.5f)]  // hauling in at 2 − 0.5 a second
    [InlineData(2f, 3f, 1f, 5f)]      // a shortening speed above the paying-out speed pays out on haul-in
    public void The_rope_moves_at_its_speeds_over_the_physics_step(float extend, float shorten, float command, float after)
    {
        var rig = new Rig(c => { c.RopeExtensionSpeed = extend; c.RopeShortenSpeed = shorten; });
        // Set after the start, which would have left it at 0. Four is far enough from both ends of
        // the 10-long drum that no case is clamped; the last one gives 4 − (2 − 3) = 5.
        rig.Crane.m_fRopeExtension = 4f;
        rig.Hold(Rope, command);
        rig.Sim.RunFor(1f);
        Assert.Equal(after, rig.HookRope.Extension, 2);
        Assert.Equal(rig.Crane.m_fRopeExtension, rig.HookRope.Extension, 4);
    }

    [Fact]
    public void Holding_the_rope_past_either_end_builds_nothing_up_so_the_other_way_acts_at_once()
    {
        // With nothing taken off for shortening, hauling in runs at the full 2 a second, so one
        // step is 2 / 50 = 0.04 in both directions.
        var rig = new Rig(c => c.RopeShortenSpeed = 0f);
        rig.Hold(Rope, -1f);
        rig.Sim.RunFor(10f); // 20 paid out on a 10-long drum
        Assert.Equal(10f, rig.Crane.m_fRopeExtension);
        Assert.Equal(10f, rig.HookRope.Extension);
        rig.Hold(Rope, 1f);
        rig.Sim.Step();
        Assert.Equal(10f - 0.04f, rig.HookRope.Extension, 4);

        rig.Sim.RunFor(10f);
        Assert.Equal(0f, rig.Crane.m_fRopeExtension);
        rig.Hold(Rope, -1f);
        rig.Sim.Step();
        Assert.Equal(0.04f, rig.HookRope.Extension, 4);
    }

    [Fact]
    public void Without_a_rope_the_target_still_moves_and_nothing_fails()
    {
        var rig = new Rig(c => c.Rope = null);
        rig.Hold(Rope, -1f);
        rig.Sim.RunFor(10f);
        Assert.Equal(20f, rig.Crane.m_fRopeExtension, 2); // unclamped: there is no drum to clamp to
        Assert.DoesNotContain(rig.Sim.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>Held against the slewing limit the crane says so; a slew that still moves, or the boom at its own limit, says nothing.</summary>
    [Fact]
    public void A_slew_held_against_its_limit_raises_the_slew_limit_notice_until_let_go()
    {
        var rig = new Rig(c => { c.minBody = -10f; c.maxBody = 10f; });
        bool Showing() => rig.Sim.World.Notices.IsShowing(MobileCrane.SlewLimitNotice);
        rig.Hold(Slew, 1f);
        rig.Sim.RunFor(0.45f); // 9° of the 10
        Assert.False(rig.Crane.AtSlewLimit);
        Assert.False(Showing());
        // The last degree takes only a few steps at 0.4° each, so half a second is ample.
        Assert.True(rig.Sim.RunUntil(() => rig.Crane.AtSlewLimit, 0.5f));
        rig.Sim.Step();
        Assert.False(Showing()); // a moment at the limit is not yet "held against it"
        rig.Sim.RunFor(0.2f);
        Assert.True(Showing());

        rig.Hold(Slew, -1f); // back the other way: it turns, so the cue is done with
        rig.Sim.Step();
        Assert.False(rig.Crane.AtSlewLimit);
        rig.Hold(Slew, 0f);
        // Leaves time for a notice already on screen to go, so that the boom check below starts
        // with none showing.
        rig.Sim.RunFor(1.5f);
        Assert.False(Showing());

        // From −30° the boom needs 25 steps, half a second, to reach −40°. The remaining 2.5 s
        // hold it against its limit, far longer than the slew needed to raise the notice.
        rig.Hold(Luff, -1f);
        rig.Sim.RunFor(3f); // the boom stops at its lowest
        Assert.False(Showing());
    }

    /// <summary>The winch sounds when the rope starts or stops, as a coil winch's does: never restarted while it still plays.</summary>
    [Fact]
    public void Starting_or_stopping_the_rope_plays_the_winch_unless_it_still_plays()
    {
        var audio = new NullAudioBackend();
        var rig = new Rig(c =>
        {
            // The backend is swapped inside the configure callback so that it also records
            // anything played during the crane's first step.
            c.World.Audio.Backend = audio;
            c.clipRope = new AudioClip("winch", new float[500], 1000); // half a second
        });
        // The first step pulls the rope from 5 to 0 without a command; this idle second shows that
        // such a move makes no sound.
        rig.Sim.RunFor(1f);
        Assert.Empty(audio.Started);
        rig.Hold(Rope, -1f);
        rig.Sim.Step();
        Assert.Equal(["winch"], audio.Started);
        // Two seconds outlast the half-second clip several times over, so a crane that asked for
        // the sound on every step would be caught restarting it.
        rig.Sim.RunFor(2f); // held on: one sound, not one per step
        Assert.Equal(["winch"], audio.Started);
        rig.Hold(Rope, 0f);
        rig.Sim.Step();
        Assert.Equal(["winch", "winch"], audio.Started);
        rig.Hold(Rope, 1f); // reversed at once: the stop's sound still plays
        rig.Sim.RunFor(0.2f);
        Assert.Equal(["winch", "winch"], audio.Started);
    }
}
