/*
 * Covers relays that act when something calls them, not on a physics contact. Each test builds its
 * own RelayScene, adds a relay and invokes it, through SendMessage for AnimationEvent and by
 * direct method call for SetFalseGameObject and OnHelpBtn. No frame is stepped after the scene is
 * built, so every effect has to be there as soon as the call returns.
 */
using SiteWorks.Engine;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Core.Relays;

/// <summary>Relays called by animation events and bindings: called by name, as the animator and buttons do.</summary>
public class CalledRelayTests : GameTest
{
    [Fact]
    public void Animation_events_reach_the_controller_found_at_enable()
    {
        var scene = new RelayScene();
        var animated = scene.Sim.CreateObject("CutScene");
        var relay = animated.AddComponent<AnimationEvent>();
        // AnimationEvent is added to an active object, so the lookup is already done here without
        // a frame. It depends on RelayScene having created the manager first.
        Assert.Same(scene.Manager, relay.gM);

        animated.SendMessage("AnimationOver");
        Assert.Equal(1, scene.Manager.Calls);
    }

    [Fact]
    public void Animation_events_slow_time_down_and_back()
    {
        var scene = new RelayScene();
        var animated = scene.Sim.CreateObject("Crash");
        animated.AddComponent<AnimationEvent>();

        animated.SendMessage("SlowMotion");
        Assert.Equal(0.5f, scene.Sim.TimeScale);
        animated.SendMessage("NormalTime");
        Assert.Equal(1f, scene.Sim.TimeScale);
    }

    [Fact]
    public void Animation_events_switch_off_and_start_the_placing_above()
    {
        var scene = new RelayScene();
        var crane = scene.Sim.CreateObject("Crane");
        var log = crane.AddComponent<MessageLog>();
        var arm = scene.Sim.CreateObject("Arm", crane);
        arm.AddComponent<AnimationEvent>();

        arm.SendMessage("SendToParent");
        // The log sits on the crane while the message goes to the arm, so an entry proves that the
        // relay passed it upward.
        Assert.Equal(new[] { "StartPlacing" }, log.Calls.Select(c => c.Message));

        arm.SendMessage("SetMeFalse");
        Assert.False(arm.ActiveSelf);
        Assert.True(crane.ActiveSelf);
    }

    [Fact]
    public void Bindings_switch_an_object_off_and_the_briefing_on()
    {
        var scene = new RelayScene();
        var target = scene.Sim.CreateObject("Arrow");
        var setFalse = scene.Sim.CreateObject("Binding").AddComponent<SetFalseGameObject>();
        setFalse.x = target;
        setFalse.SetFalse();
        Assert.False(target.ActiveSelf);

        var brief = scene.Sim.CreateObject("pnMissionBrief");
        // Starts switched off, so the final check can only pass through OnHelp.
        brief.SetActive(false);
        var help = scene.Sim.CreateObject("HelpButton").AddComponent<OnHelpBtn>();
        help.pnMissionBrief = brief;
        help.OnHelp();
        Assert.True(brief.ActiveSelf);
    }
}
