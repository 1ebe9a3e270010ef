/*
 * Drives a LogicRopeWithCoil through its button methods and checks the rope extension and the
 * winch sound that follow. The nested Rig builds a post with an extendable rope and a separate
 * winch, then runs one frame so the winch has started before a test touches it. Tests press and
 * release buttons, advance the simulation, and read the winch's target, the rope's extension or
 * the list of sounds started.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class LogicRopeWithCoilTests : GameTest
{
    private sealed class Rig
    {
        public readonly Simulation Sim = new(framesPerSecond: 50);
        public readonly NullAudioBackend Audio = new();
        public readonly ExtendableRope Rope;
        public readonly LogicRopeWithCoil Winch;

        public Rig(bool withRope = true, float clipSeconds = 0.5f)
        {
            Sim.World.Audio.Backend = Audio;
            var post = Sim.CreateObject("WinchPost");
            Rope = post.AddComponent<ExtendableRope>();
            Rope.ExtensibleLength = 6f;
            Rope.Extension = 2f;
            var winch = Sim.CreateObject("Winch");
            Winch = winch.AddComponent<LogicRopeWithCoil>();
            Winch.Rope = withRope ? Rope : null;
            Winch.RopeExtensionSpeed = 1.5f;
            // At 1000 samples a second the array length sets the duration: 0.5 s gives 500
            // samples.
            Winch.clipRope = new AudioClip("winch", new float[(int)(clipSeconds * 1000)], 1000);
            // Both values are planted wrong before the first frame, so a test can see that
            // starting replaces 99 with the rope's own 2 and clears the pressed flag.
            Winch.m_fRopeExtension = 99f;
            Winch.down_Pressed = true;
            Sim.Step();
        }
    }

    [Fact]
    public void Start_takes_the_rope_as_it_is_and_leaves_it_there_until_a_button_is_held()
    {
        var rig = new Rig();
        Assert.False(rig.Winch.down_Pressed);
        Assert.Equal(2f, rig.Winch.m_fRopeExtension);
        rig.Sim.RunFor(1f);
        Assert.Equal(2f, rig.Rope.Extension);
        Assert.NotNull(rig.Winch.srcRope);
        Assert.False(rig.Winch.srcRope!.Loop);
        Assert.Same(rig.Winch.clipRope, rig.Winch.srcRope.Clip);
        Assert.Same(rig.Winch.SceneObject, rig.Winch.srcRope.SceneObject);
    }

    [Fact]
    public void Without_a_rope_it_starts_from_nothing()
    {
        var rig = new Rig(withRope: false);
        Assert.Equal(0f, rig.Winch.m_fRopeExtension);
        rig.Winch.OnDown_Down();
        rig.Sim.RunFor(10f);
        Assert.Equal(15f, rig.Winch.m_fRopeExtension, 1); // nothing to clamp to
    }

    /// <summary>
    /// The rope starts at 2 and moves 1.5 a second, so one second gives 2 + 1.5 = 3.5 or 2 − 1.5 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3.5f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 2f)] // both held: they cancel
    public void Held_buttons_move_the_rope_at_its_speed_each_frame(bool down, bool up, float after)
    {
        var rig = new Rig();
        if (down) rig.Winch.OnDown_Down();
        if (up) rig.Winch.OnUP_Down();
        rig.Sim.RunFor(1f);
        Assert.Equal(after, rig.Rope.Extension, 2);
    }

    [Fact]
    public void Holding_past_the_drum_builds_nothing_up()
    {
        var rig = new Rig();
        rig.Winch.OnDown_Down();
        // Unclamped, the target would reach 2 + 15 = 17 and the reversed winch would seem dead for
        // seconds. Held at 6, it answers in the first frame with 1.5 / 50 = 0.03.
        rig.Sim.RunFor(10f);
        Assert.Equal(6f, rig.Winch.m_fRopeExtension);
        rig.Winch.OnDown_Up();
        rig.Winch.OnUP_Down();
        rig.Sim.Step();
        Assert.Equal(6f - 0.03f, rig.Rope.Extension, 3);
        rig.Sim.RunFor(10f);
        Assert.Equal(0f, rig.Winch.m_fRopeExtension);
    }

    [Fact]
    public void The_winch_sound_does_not_restart_while_it_plays_and_plays_again_once_it_has_ended()
    {
        var rig = new Rig(clipSeconds: 0.5f);
        rig.Winch.OnDown_Down();
        rig.Sim.RunFor(0.2f);
        rig.Winch.OnDown_Up();   // still playing: not restarted
        rig.Winch.OnUP_Down();
        Assert.Equal(new[] { "winch" }, rig.Audio.Started);

        rig.Sim.RunFor(0.5f);
        // Letting a button go asks for the sound just as pressing does. This release comes 0.7 s
        // after the first start, past the 0.5 s clip.
        rig.Winch.OnUp_Up();     // it has ended: plays again
        Assert.Equal(new[] { "winch", "winch" }, rig.Audio.Started);
    }
}
