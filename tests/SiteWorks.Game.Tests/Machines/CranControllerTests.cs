/*
 * Drives a tower crane's slew, trolley and hoist through simulated axes and pointer calls, then
 * reads back its command states and the positions of its parts. At 50 steps a second a held
 * command moves the trolley 0.1 units, the jib 0.4° and the rope 0.1 per step, and most expected
 * values are step counts times these. Commands latch: a state set by one axis stays until all axes
 * rest, so the order of pushes and releases matters. Within a step the trolley is handled before
 * the hoist, and a trolley at its limit keeps the hoist from running.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class CranControllerTests : GameTest
{
    /// <summary>A tower crane: a jib that slews, a trolley on it, a rope under the trolley; one physics step a frame.</summary>
    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly SceneObject Ui;
        public readonly SceneObject Jib;
        public readonly SceneObject Trolley;
        public readonly SceneObject Rope;
        public readonly CranController Crane;

        public Rig(Action<CranController>? configure = null)
        {
            Ui = Sim.CreateObject("CraneUi");
            Ui.SetActive(false);
            var tower = Sim.CreateObject("TowerCrane");
            // Jib, trolley and rope are nested, so slewing carries the trolley along and its
            // travel can be read as local Z alone, whatever the yaw.
            Jib = Sim.CreateObject("Jib", tower);
            Trolley = Sim.CreateObject("Trolley", Jib);
            Trolley.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            Rope = Sim.CreateObject("Rope", Trolley);
            // X and Z differ from each other and from the length, so a test can tell that hoisting
            // rewrites only Y.
            Rope.Transform.LocalScale = new Vector3(0.1f, 1f, 0.2f);
            Crane = tower.AddComponent<CranController>();
            Crane.myUi = Ui;
            Crane.rotatPart = Jib;
            Crane.scrollPart = Trolley;
            Crane.rope = Rope;
            Crane.minRotatePart = -90f;
            Crane.maxRotatePart = 250f;
            Crane.minScroll = 4f;
            Crane.maxScroll = 20f;
            Crane.minRope = 5f;
            Crane.maxRope = 45f;
            // Runs after the defaults and before the first step, so a test's limits and flags are
            // in place when the crane starts.
            configure?.Invoke(Crane);
            Sim.Step();
        }

        /// <summary>
        /// Writes all four axes on each call; any left out goes back to 0, so a call replaces the
        /// whole earlier input and Axes() alone means hands off.
        /// </summary>
        public void Axes(float horizontal = 0f, float vertical = 0f, float fire1 = 0f, float fire2 = 0f)
        {
            Sim.Input.SetAxis("Horizontal", horizontal);
            Sim.Input.SetAxis("Vertical", vertical);
            Sim.Input.SetAxis("Fire1", fire1);
            Sim.Input.SetAxis("Fire2", fire2);
        }

        /// <summary>
        /// Euler angles read from 0 to 360 here, so a turn of -4° from rest shows as 356.
        /// </summary>
        public float Yaw => Jib.Transform.LocalEulerAngles.Y;

        public float TrolleyZ => Trolley.Transform.LocalPosition.Z;
    }

    [Fact]
    public void Start_shows_the_panel_and_nothing_moves_at_rest()
    {
        var rig = new Rig();
        rig.Sim.Step(20);
        Assert.True(rig.Ui.ActiveSelf);
        // The rig never sets yAxis, so 40 is the crane's own starting length, from which the hoist
        // tests count.
        Assert.Equal(40f, rig.Crane.yAxis);
        Assert.Equal(10f, rig.TrolleyZ, 4);
        Assert.Equal(0f, rig.Yaw, 4);
    }

    [Fact]
    public void Moving_from_the_trolley_to_the_slew_without_letting_go_keeps_the_trolley_running_until_all_is_released()
    {
        var rig = new Rig();
        rig.Axes(vertical: 1f);
        rig.Sim.Step(10);
        Assert.Equal(11f, rig.TrolleyZ, 3); // 5 units a second along its forward axis

        rig.Axes(horizontal: 1f); // straight across, never through the centre
        // Ten more steps move the trolley another 1 unit although its axis is back at 0, while the
        // jib turns 10 × 0.4° = 4° the negative way, to 356°.
        rig.Sim.Step(10);
        Assert.Equal(1, rig.Crane.StateScroll);
        Assert.Equal(-1, rig.Crane.StateRotatPart);
        Assert.Equal(12f, rig.TrolleyZ, 3);
        Assert.Equal(356f, rig.Yaw, 2);

        rig.Axes();
        rig.Sim.Step(10);
        Assert.Equal(0, rig.Crane.StateScroll);
        Assert.Equal(0, rig.Crane.StateRotatPart);
        Assert.Equal(12f, rig.TrolleyZ, 3);
        Assert.Equal(356f, rig.Yaw, 2);
    }

    [Fact]
    public void A_trolley_held_against_its_limit_ends_each_step_before_the_hoist_until_every_control_is_released()
    {
        var rig = new Rig();
        rig.Axes(vertical: 1f);
        // From 10 to 20 takes about 100 steps of 0.1, so 150 leave the trolley at its limit. The
        // range allows one step of overshoot, as rounding may leave it just short of 20 before the
        // last move.
        rig.Sim.Step(150);
        Assert.InRange(rig.TrolleyZ, 20f, 20.1f + 1e-3f);

        rig.Axes(fire1: 1f); // the trolley's command is still latched at +1
        rig.Sim.Step(10);
        // The hoist command is registered, yet the rope keeps its length: the step ends at the
        // trolley's limit before the hoist gets its turn.
        Assert.Equal(1, rig.Crane.DownUpStat);
        Assert.Equal(40f, rig.Crane.yAxis);

        rig.Axes();
        // One step with every axis at rest is what clears the latched trolley command; without it
        // the hoist would stay blocked.
        rig.Sim.Step();
        rig.Axes(fire1: 1f);
        // Now the hoist runs: ten steps of 0.1 shorten the rope from 40 to 39.
        rig.Sim.Step(10);
        Assert.Equal(39f, rig.Crane.yAxis, 3);
        Assert.Equal(39f, rig.Rope.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void The_trolley_stops_at_the_inner_limit_too()
    {
        var rig = new Rig();
        rig.Axes(vertical: -1f);
        rig.Sim.Step(100);
        Assert.InRange(rig.TrolleyZ, 3.9f - 1e-3f, 4f);
    }

    [Fact]
    public void Pointer_hoist_commands_last_only_while_some_axis_is_pushed()
    {
        var rig = new Rig();
        rig.Crane.DownPointerDown();
        rig.Sim.Step(5);
        Assert.Equal(0, rig.Crane.DownUpStat); // the resting axes wrote 0 over it
        Assert.Equal(40f, rig.Crane.yAxis);

        // Pushing the trolley axis keeps the controls from counting as at rest, so the pointer's
        // hoist command is not overwritten. The trolley travels about 3.1 units in this test, to
        // 13.1, and so never reaches the limit at 20 that would block the hoist.
        rig.Axes(vertical: 1f);
        rig.Sim.Step();
        rig.Crane.UpPointerDown();
        rig.Sim.Step(10);
        // State -1 lengthens the rope, 40 to 41 in ten steps; state 1 shortens it again below.
        Assert.Equal(-1, rig.Crane.DownUpStat);
        Assert.Equal(41f, rig.Crane.yAxis, 3);
        rig.Crane.UpPointerUp();
        rig.Sim.Step(10);
        Assert.Equal(41f, rig.Crane.yAxis, 3);
        rig.Crane.DownPointerDown();
        rig.Sim.Step(10);
        Assert.Equal(40f, rig.Crane.yAxis, 3);
        rig.Crane.DownPointerUp();
        // Checked without another step, so the pointer release itself must write the 0.
        Assert.Equal(0, rig.Crane.DownUpStat);
    }

    /// <summary>
    /// Above 260° a full turn is taken off: 261 reads as -99, while 260 itself stays.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(250f, 250f)]
    [InlineData(260f, 260f)]
    [InlineData(261f, -99f)]
    [InlineData(90f, 90f)]
    public void The_jib_yaw_folds_at_260_degrees(float yaw, float folded)
    {
        // Limits wider than any folded yaw, so none of the cases is held back by them.
        var rig = new Rig(c => { c.minRotatePart = -180f; c.maxRotatePart = 360f; });
        rig.Jib.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        rig.Axes(horizontal: -1f);
        rig.Sim.Step();
        // rotAngle equals the yaw set by the test, without the 0.4° a step turns, so it is
        // measured before the turn.
        Assert.Equal(folded, rig.Crane.rotAngle, 3);
    }

    [Theory]
    [InlineData(-90f, 270f, 1f, 1, 270f)]        // at the lower limit (270° reads −90°): no further
    [InlineData(-91f, 270f, 1f, 1, 269.6f)]
    [InlineData(-91f, 270f, 1f, 10, 268.8f)]     // −90, −90.4 and −90.8 are above −91; −91.2 is not
    [InlineData(-91f, 270f, -1f, 2, 270.8f)]
    [InlineData(-90f, 249.8f, -1f, 10, 250.2f)]  // one step may pass the upper limit, then no more
    public void Slewing_keeps_within_the_folded_limits(float minimum, float yaw, float horizontal, int steps, float after)
    {
        // Only the lower limit varies; the upper stays at the rig's 250°. A positive axis lowers
        // the yaw and a negative one raises it.
        var rig = new Rig(c => c.minRotatePart = minimum);
        rig.Jib.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        rig.Axes(horizontal: horizontal);
        rig.Sim.Step(steps);
        Assert.Equal(after, rig.Yaw, 2);
    }

    /// <summary>
    /// The threshold is exclusive, in both directions for the two signed axes: a push must go
    /// beyond 0.5 to count.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f)]
    [InlineData(-0.5f, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f, 0f)]
    [InlineData(0f, -0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 0f, 0.5f)]
    public void An_axis_at_exactly_half_gives_no_command(float horizontal, float vertical, float fire1, float fire2)
    {
        var rig = new Rig();
        rig.Axes(horizontal, vertical, fire1, fire2);
        rig.Sim.Step(10);
        Assert.Equal((0, 0, 0), (rig.Crane.StateRotatPart, rig.Crane.StateScroll, rig.Crane.DownUpStat));
        Assert.Equal(0f, rig.Yaw, 4);
        Assert.Equal(10f, rig.TrolleyZ, 4);
        Assert.Equal(40f, rig.Crane.yAxis);
    }

    [Theory]
    [InlineData(39.75f, 39.7f)]  // 40 → 39.9 → 39.8 → 39.7, the first at or below the limit
    [InlineData(38.05f, 38.0f)]
    public void Raising_from_forty_steps_a_tenth_until_at_or_below_the_shortest(float minRope, float expected)
    {
        var rig = new Rig(c => c.minRope = minRope);
        rig.Axes(fire1: 1f);
        // Twenty steps take off 2 at most. The first case stops after three; the second needs all
        // twenty, since the nineteenth leaves 38.1, still above 38.05.
        rig.Sim.Step(20);
        Assert.Equal(expected, rig.Crane.yAxis, 3);
        Assert.Equal(expected, rig.Rope.Transform.LocalScale.Y, 3);
        Assert.Equal(0.1f, rig.Rope.Transform.LocalScale.X);
        Assert.Equal(0.2f, rig.Rope.Transform.LocalScale.Z);
    }

    [Fact]
    public void The_rope_scale_is_the_length_without_its_sign()
    {
        // A negative shortest length lets the rope pass zero: five steps take 0.25 to -0.25, and
        // the scale must show 0.25.
        var rig = new Rig(c => { c.yAxis = 0.25f; c.minRope = -2f; });
        rig.Axes(fire1: 1f);
        rig.Sim.Step(5);
        Assert.Equal(-0.25f, rig.Crane.yAxis, 3);
        Assert.Equal(0.25f, rig.Rope.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void With_the_brake_on_lowering_waits_two_seconds_then_runs_to_the_longest()
    {
        var rig = new Rig(c => { c.stopMove = true; c.maxRope = 40.5f; });
        rig.Axes(fire2: 1f);
        // 1.9 s is inside the two-second wait and 2.1 s past it, so the brake must release between
        // the two checks.
        rig.Sim.RunFor(1.9f);
        Assert.True(rig.Crane.stopMove);
        Assert.Equal(40f, rig.Crane.yAxis);

        rig.Sim.RunFor(0.2f);
        Assert.False(rig.Crane.stopMove);
        Assert.True(rig.Crane.yAxis > 40f);
        rig.Sim.RunFor(2f);
        // Five steps from 40 reach about 40.5; rounding may leave that just short and allow a
        // sixth, hence the upper bound of 40.6.
        Assert.InRange(rig.Crane.yAxis, 40.5f - 1e-3f, 40.6f + 1e-3f);
    }

    [Fact]
    public void Holding_the_hook_against_the_brake_waits_once_and_allocates_nothing_per_step()
    {
        var rig = new Rig(c => c.stopMove = true);
        rig.Axes(fire2: 1f);
        // Two steps let the wait begin before measuring, so what starting it allocates is not
        // counted.
        rig.Sim.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // About 1.54 s of holding in all, still short of two seconds, so the brake stays on for
        // the whole measurement.
        rig.Sim.RunFor(1.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Crane.stopMove);
        Assert.Equal(0, allocated);
    }
}
