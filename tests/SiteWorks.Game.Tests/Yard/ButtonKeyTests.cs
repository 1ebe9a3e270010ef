/*
 * Checks that a key bound to an axis clicks a UI button once per press, by feeding key states into
 * a simulation and counting the button's clicks. Input is set between steps and takes effect on
 * the next one, so the order of key calls and steps is what each test is about.
 */
using SiteWorks.Content.Yard;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Yard;

public class ButtonKeyTests : GameTest
{
    /// <summary>
    /// Clicks is a function, not a number, so each call reads the counter as it stands after the
    /// latest step.
    /// </summary>
    private static (Simulation Sim, Button Button, Func<int> Clicks) Scene()
    {
        var sim = new Simulation(framesPerSecond: 30);
        var o = sim.CreateObject("FlightButton");
        var button = o.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        o.AddComponent<ButtonKey>().axis = "Fire1";
        sim.Step();
        return (sim, button, () => clicks);
    }

    [Fact]
    public void A_held_key_presses_once_and_a_tap_between_two_frames_presses_too()
    {
        var (sim, _, clicks) = Scene();
        sim.Input.SetKey(Key.Space, true);
        sim.Step(5);
        Assert.Equal(1, clicks());
        sim.Input.SetKey(Key.Space, false);
        sim.Step();

        // Down and up again before the next frame: the axis never shows it, the press still counts.
        sim.Input.TapKey(Key.Space);
        sim.Step();
        Assert.Equal(2, clicks());
        sim.Step(3);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_key_held_when_the_button_appears_or_a_button_that_takes_no_clicks_does_nothing()
    {
        var (sim, button, clicks) = Scene();
        button.SceneObject.SetActive(false);
        sim.Input.SetKey(Key.Space, true);
        sim.Step();
        button.SceneObject.SetActive(true);
        sim.Step(3);
        Assert.Equal(0, clicks());

        // The release needs a frame of its own, so that the tap below is a fresh press and only
        // interactable can stop it.
        sim.Input.SetKey(Key.Space, false);
        sim.Step();
        button.interactable = false;
        sim.Input.TapKey(Key.Space);
        sim.Step();
        Assert.Equal(0, clicks());
    }
}
