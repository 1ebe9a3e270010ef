/*
 * Plays clips from AnimationClipBuilder through an AnimatorController on a small Crane/Arm/Piece
 * tree and reads back poses, states and events. Rig builds the simulation and tree; a test then
 * plays a state or sets a parameter, steps a known number of frames, and compares with values
 * worked out from the clip's keys. Parameter changes and Play take effect on the pose when a frame
 * runs. The frame rate is chosen per test because it decides how much clip time one frame covers.
 */
using System.Numerics;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Receives clip events. The animator finds these methods by the name stored in the clip,
    /// private or not, so renaming one breaks the events without a compile error.
    /// </summary>
    private sealed class EventCounter : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Makes Ping deactivate its own object in the middle of the animator's event pass.
        /// </summary>
        public bool SwitchOffOnPing;

        private void Ping()
        {
            Calls.Add("Ping");
            if (SwitchOffOnPing) SceneObject.SetActive(false);
        }

        private void Pong() => Calls.Add("Pong");
    }

    /// <summary>
    /// Reads the arm in the late phase of the frame, when the animated pose must already be
    /// written. NaN as the starting value makes a reader that never ran fail the comparison.
    /// </summary>
    private sealed class LateReader : Component
    {
        public Transform? Target;
        public float SeenX = float.NaN;

        protected internal override void OnLateFrame() => SeenX = Target!.LocalPosition.X;
    }

    private sealed class Rig
    {
        public readonly Simulation Sim;
        public readonly SceneObject Root;
        public readonly SceneObject Arm;
        public readonly SceneObject Piece;
        public readonly Animator Animator;
        public readonly EventCounter Events;

        /// <summary>
        /// The animator sits on Crane, so clip paths such as "Arm" and "Arm/Piece" are relative to
        /// it, and the event receiver shares its object. Piece hangs under Arm.
        /// </summary>
        public Rig(AnimatorController controller, int fps = 60)
        {
            Sim = new Simulation(fps);
            Root = Sim.CreateObject("Crane");
            Arm = Sim.CreateObject("Arm", Root);
            Piece = Sim.CreateObject("Piece", Arm);
            Events = Root.AddComponent<EventCounter>();
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = controller;
        }

        public float ArmX => Arm.Transform.LocalPosition.X;
    }

    // "Move" runs Arm.x from 0 to 10 over 2 s once; "Spin" loops a 1 s pass with a Ping at 0.5 s.
    private static AnimatorController CraneController()
    {
        var idle = new AnimationClipBuilder("Idle").Loop().Length(1f).Position("Arm", 0f, Vector3.Zero).Build();
        var move = new AnimationClipBuilder("Move").Loop(false)
            .Position("Arm", 0f, Vector3.Zero).Position("Arm", 2f, new Vector3(10, 0, 0)).Build();
        var spin = new AnimationClipBuilder("Spin").Loop().Length(1f).Event(0.5f, "Ping").Build();
        var c = new AnimatorController("Crane");
        c.AddParameter("CitizenAnim");
        // The first state added is the default one: tests that never call Play find the animator
        // in Idle.
        c.AddState("Idle", idle);
        c.AddState("Move", move);
        c.AddState("Spin", spin);
        c.AddState("Walk", idle);
        c.AddState("CheckTime", idle);
        // Any-state transitions apply whatever state is current, while the one to Move leaves from
        // Idle only and needs a value above 20.
        c.AddAnyStateTransition("Walk").WhenEquals("CitizenAnim", 7);
        c.AddAnyStateTransition("CheckTime").WhenEquals("CitizenAnim", 8);
        c.AddTransition("Idle", "Move").When("CitizenAnim", AnimatorConditionMode.Greater, 20);
        return c;
    }

    [Fact]
    public void Prebinding_at_load_leaves_a_clip_whose_part_comes_later_to_bind_when_it_plays()
    {
        var late = new AnimationClipBuilder("Late").Loop(false)
            .Position("Arm", 0f, Vector3.Zero).Position("Arm/Hook", 0f, Vector3.Zero)
            .Position("Arm/Hook", 1f, new Vector3(0, 5, 0)).Build();
        var controller = CraneController();
        controller.AddState("Late", late);
        var rig = new Rig(controller);
        // Arm/Hook does not exist yet. Prebinding must not settle on "missing" for good or log it,
        // since the part may be made before the clip first plays.
        rig.Animator.Prebind();
        rig.Sim.Step();
        // Made after the scene loaded, as a spawned part is.
        var hook = rig.Sim.CreateObject("Hook", rig.Arm);
        rig.Animator.Play("Late");
        // The clip lasts 1 s and does not loop, so after 2 s the hook rests on its last key, y =
        // 5.
        rig.Sim.RunFor(2f);
        Assert.Equal(5f, hook.Transform.LocalPosition.Y, 3);
        Assert.DoesNotContain(rig.Sim.LogLines, l => l.Contains("missing child", StringComparison.Ordinal));

        // The clips whose parts are all there play exactly as without prebinding.
        rig.Animator.Play("Move");
        rig.Sim.RunFor(1f);
        // Halfway through the 2 s move the arm is near 5; the range leaves room for a frame or so.
        Assert.InRange(rig.ArmX, 4f, 6f);
    }

    [Theory]
    [InlineData(7, "Walk")]
    [InlineData(8, "CheckTime")]
    [InlineData(24, "Move")]
    [InlineData(3, "Idle")]
    public void Integer_parameter_selects_the_state_on_the_next_frame(int value, string expected)
    {
        var rig = new Rig(CraneController());
        rig.Sim.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);

        rig.Animator.SetInteger("CitizenAnim", value);
        Assert.Equal(value, rig.Animator.GetInteger("CitizenAnim"));
        // SetInteger only stores the value. Transitions are evaluated when the animator runs, so
        // the state is still the old one until the next step.
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        rig.Sim.Step();
        Assert.Equal(expected, rig.Animator.CurrentStateName);
        // The parameter keeps its value, so its condition stays true on these frames; the state
        // must hold and not flip away. The value 3 meets no condition and stays in Idle
        // throughout.
        rig.Sim.Step(10);
        Assert.Equal(expected, rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameter_and_state_are_logged_and_change_nothing()
    {
        var rig = new Rig(CraneController());
        rig.Animator.SetInteger("NoSuch", 1);
        rig.Animator.Play("NoSuchState");
        rig.Sim.Step();
        // An unknown parameter reads as 0 and is not created by the failed set.
        Assert.Equal(0, rig.Animator.GetInteger("NoSuch"));
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Contains(rig.Sim.LogLines, l => l.Contains("'NoSuch'", StringComparison.Ordinal));
        Assert.Contains(rig.Sim.LogLines, l => l.Contains("'NoSuchState'", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_starts_a_state_from_a_normalized_time_and_the_pose_is_set_before_late_frame()
    {
        var rig = new Rig(CraneController(), fps: 50);
        var reader = rig.Root.AddComponent<LateReader>();
        reader.Target = rig.Arm.Transform;
        // Half of the 2 s clip is 1 s. The first frame at 50 fps adds 0.02 s, so time is 1.02 / 2
        // = 0.51 and the arm stands at 5.1. The late reader must see that same value within the
        // same frame.
        rig.Animator.Play("Move", -1, 0.5f);
        rig.Sim.Step();

        Assert.Equal("Move", rig.Animator.CurrentStateName);
        Assert.Equal(0.51f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(5.1f, rig.ArmX, 3);
        Assert.Equal(5.1f, reader.SeenX, 3);

        rig.Sim.RunFor(3f);
        Assert.Equal(10f, rig.ArmX, 3);
        // Normalized time goes on counting after a clip that does not loop has ended, while the
        // pose stays on the last key.
        Assert.True(rig.Animator.NormalizedTime > 1f);

        // Playing the state that is already current restarts it from the given time: one frame
        // gives 0.02 / 2 * 10 = 0.1.
        rig.Animator.Play("Move", 0, 0f);
        rig.Sim.Step();
        Assert.Equal(0.1f, rig.ArmX, 3);
    }

    [Theory]
    [InlineData(60, 1f, 3f, 0f, 3)]       // one pass per second
    [InlineData(10, 25f, 1f, 0f, 25)]     // 2.5 passes in every frame
    [InlineData(10, 10f, 0.5f, 0.5f, 6)]  // starts on the event, then one pass per frame landing on it
    public void Loop_event_fires_once_per_pass_by_name(int fps, float speed, float seconds, float start, int expected)
    {
        var rig = new Rig(CraneController(), fps);
        rig.Animator.Speed = speed;
        rig.Animator.Play("Spin", -1, start);
        // At 10 fps and speed 25, ten frames cover 25 s of clip and must give 25 pings, though a
        // frame may hold two or three. In the last row the five frames add five pings to the one
        // at the starting point, giving 6; an event lying on a frame boundary must be neither
        // skipped nor fired twice.
        rig.Sim.RunFor(seconds);
        Assert.Equal(expected, rig.Events.Calls.Count);
        Assert.All(rig.Events.Calls, c => Assert.Equal("Ping", c));
    }

    [Fact]
    public void Events_at_one_moment_fire_in_authored_order_and_a_clip_that_ends_fires_them_once()
    {
        // Pong is authored before Ping at the same time, so the order must not depend on names.
        // The last event lies exactly on the clip's end, where it must fire once and not repeat
        // during the 2 s that follow.
        var clip = new AnimationClipBuilder("Once").Loop(false).Length(1f)
            .Event(0.2f, "Pong").Event(0.2f, "Ping").Event(1f, "Pong").Build();
        var c = new AnimatorController();
        c.AddState("Once", clip);
        var rig = new Rig(c, fps: 10);
        rig.Sim.RunFor(3f);
        Assert.Equal(new[] { "Pong", "Ping", "Pong" }, rig.Events.Calls);
    }

    /// <summary>
    /// Three separate ways to stop an animator. The enum is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Hold { SpeedZero, Disabled, TimeScaleZero }

    [Theory]
    [InlineData(Hold.SpeedZero)]
    [InlineData(Hold.Disabled)]
    [InlineData(Hold.TimeScaleZero)]
    public void A_held_animator_keeps_its_time_pose_and_events(Hold hold)
    {
        var rig = new Rig(CraneController());
        rig.Animator.Play("Move");
        rig.Sim.RunFor(0.5f);
        float x = rig.ArmX, t = rig.Animator.NormalizedTime;

        switch (hold)
        {
            case Hold.SpeedZero: rig.Animator.Speed = 0f; break;
            case Hold.Disabled: rig.Animator.Enabled = false; break;
            case Hold.TimeScaleZero: rig.Sim.TimeScale = 0f; break;
        }
        rig.Arm.Transform.LocalPosition = new Vector3(-1, 0, 0); // another writer may move it meanwhile
        rig.Sim.RunFor(2f);
        Assert.Equal(t, rig.Animator.NormalizedTime);
        // A held animator must not write its pose at all; rewriting even an unchanged one would
        // put the arm back and undo the other writer's move.
        Assert.Equal(-1f, rig.ArmX);

        // Resets the three switches together, so the same ending serves whichever hold was chosen.
        rig.Animator.Speed = 1f;
        rig.Animator.Enabled = true;
        rig.Sim.TimeScale = 1f;
        rig.Sim.Step();
        // The hold began near x = 2.5. One more frame must go slightly beyond that, which rules
        // out a restart from 0 and the -1 left by the other writer.
        Assert.True(rig.ArmX > x, "resumed from where it held");
    }

    [Fact]
    public void Speed_zero_holds_events_too()
    {
        var rig = new Rig(CraneController());
        // Starts 0.1 s before the ping at 0.5 s. Three held seconds must not reach it; 0.2 s at
        // normal speed goes from 0.4 to 0.6 and crosses it once.
        rig.Animator.Play("Spin", -1, 0.4f);
        rig.Animator.Speed = 0f;
        rig.Sim.RunFor(3f);
        Assert.Empty(rig.Events.Calls);
        rig.Animator.Speed = 1f;
        rig.Sim.RunFor(0.2f);
        Assert.Single(rig.Events.Calls);
    }

    [Fact]
    public void Active_keys_switch_children_on_and_off()
    {
        // The samples at 0.5, 1.5 and 2.5 s fall between keys, away from their edges. The animator
        // is on the root, so it still runs and can switch Piece on again while Piece is inactive.
        var clip = new AnimationClipBuilder("Show").Loop(false)
            .Active("Arm/Piece", 0f, false).Active("Arm/Piece", 1f, true).Active("Arm/Piece", 2f, false).Build();
        var c = new AnimatorController();
        c.AddState("Show", clip);
        var rig = new Rig(c);
        rig.Sim.RunFor(0.5f);
        Assert.False(rig.Piece.ActiveSelf);
        rig.Sim.RunFor(1f);
        Assert.True(rig.Piece.ActiveSelf);
        rig.Sim.RunFor(1f);
        Assert.False(rig.Piece.ActiveSelf);
    }

    [Fact]
    public void Euler_keys_turn_through_more_than_half_a_turn_and_stepped_keys_hold()
    {
        // Euler keys are blended as plain angles, so halfway to 270 is 135. Blending rotations
        // along the shortest way would turn backwards through 315 instead. Stepped changes the
        // curve already keyed for Piece, which then stays at zero until the key at 1 s.
        var clip = new AnimationClipBuilder("Turn").Loop(false)
            .EulerAngles("Arm", 0f, Vector3.Zero).EulerAngles("Arm", 1f, new Vector3(0, 270, 0))
            .Position("Arm/Piece", 0f, Vector3.Zero).Position("Arm/Piece", 1f, Vector3.One)
            .Stepped("Arm/Piece", CurveProperty.LocalPosition).Build();
        var c = new AnimatorController();
        c.AddState("Turn", clip);
        var rig = new Rig(c, fps: 10);
        rig.Sim.RunFor(0.5f);
        Assert.Equal(135f, rig.Arm.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, rig.Piece.Transform.LocalPosition);
        rig.Sim.RunFor(1f);
        Assert.Equal(270f, rig.Arm.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(Vector3.One, rig.Piece.Transform.LocalPosition);
    }

    [Fact]
    public void Exit_time_transition_follows_a_clip_that_ends()
    {
        var intro = new AnimationClipBuilder("Intro").Loop(false).Length(1f).Build();
        var idle = new AnimationClipBuilder("Idle").Loop().Length(1f).Build();
        var c = new AnimatorController();
        var first = c.AddState("Intro", intro);
        c.AddState("Idle", idle);
        // An exit time of 1 means one full pass: at 0.9 s Intro still plays, and at 1.1 s the
        // transition has been taken without any parameter.
        first.TransitionTo("Idle").AfterExitTime(1f);
        var rig = new Rig(c, fps: 10);
        rig.Sim.RunFor(0.9f);
        Assert.Equal("Intro", rig.Animator.CurrentStateName);
        rig.Sim.RunFor(0.2f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void An_event_that_switches_its_object_off_stops_the_pass_and_reactivation_restarts_the_default_state()
    {
        var rig = new Rig(CraneController(), fps: 10);
        rig.Events.SwitchOffOnPing = true;
        rig.Animator.Speed = 25f; // several passes per frame: only the first event may run
        rig.Animator.Play("Spin");
        rig.Sim.Step();
        Assert.Single(rig.Events.Calls);
        Assert.False(rig.Root.ActiveSelf);

        // Coming back on resets the animator to its default state, so Spin neither resumes nor
        // delivers the pings cut off when the object went inactive.
        rig.Root.SetActive(true);
        rig.Sim.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Single(rig.Events.Calls);
    }

    [Fact]
    public void Culling_mode_is_kept_and_does_not_stop_headless_playback()
    {
        var rig = new Rig(CraneController());
        rig.Animator.CullingMode = AnimatorCullingMode.CullCompletely;
        rig.Animator.Play("Move");
        rig.Sim.RunFor(1f);
        Assert.Equal(AnimatorCullingMode.CullCompletely, rig.Animator.CullingMode);
        // Nothing is drawn in this simulation, so culling could take the crane for invisible.
        // Playback must still reach 5 after 1 s of the 2 s move.
        Assert.Equal(5f, rig.ArmX, 1);
    }

    [Fact]
    public void A_copy_plays_on_its_own_tree()
    {
        var rig = new Rig(CraneController());
        rig.Animator.Speed = 2f;
        // The copy has to bind its clips to its own Arm. It inherits speed 2, so 0.5 s plays 1 s
        // of Move and its arm reaches 5 in local space, whatever the copy's position, while the
        // first arm stays at Idle's zero.
        var copy = SceneObject.Instantiate(rig.Root, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Animator>()!;
        Assert.Equal(2f, copied.Speed);
        copied.Play("Move");
        rig.Sim.RunFor(0.5f);
        Assert.Equal(5f, copy.Transform.Find("Arm")!.LocalPosition.X, 1);
        Assert.Equal(0f, rig.ArmX);
    }
}
