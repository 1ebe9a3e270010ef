/*
 * Feeds raw pointer reports to a simulated UI with a single button and checks that the right mouse
 * button keeps a held state and press and release edges apart from the main button's, without
 * causing clicks.
 */
using SiteWorks.Engine.Tests.UI;

namespace SiteWorks.Engine.Tests.Input;

public class PointerStateTests
{
    [Fact]
    public void The_right_button_has_its_own_edges_for_one_frame_and_the_ui_never_sees_it()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        ui.ButtonAt("Play", 640, 360, clicks: clicks);
        var p = ui.Sim.Pointer;

        p.Report(new(640f, 360f), isDown: false, isRightDown: true, scroll: 0f);
        Assert.True(p.IsRightDown);
        Assert.True(p.RightPressedThisFrame);
        Assert.False(p.IsDown);
        Assert.False(p.PressedThisFrame);
        // The report raises the edge and the step clears it, so a test has to read the flag
        // between the two.
        ui.Sim.Step();
        Assert.False(p.RightPressedThisFrame);
        p.Report(new(650f, 360f), isDown: false, isRightDown: true, scroll: 0f);
        Assert.False(p.RightPressedThisFrame);
        Assert.Equal(new(650f, 360f), p.Position);

        p.Report(new(650f, 360f), isDown: false, isRightDown: false, scroll: 0f);
        Assert.False(p.IsRightDown);
        Assert.True(p.RightReleasedThisFrame);
        ui.Sim.Step();
        Assert.False(p.RightReleasedThisFrame);
        Assert.Empty(clicks);

        // The main button's report leaves the right button alone, and both can be held at once.
        p.RightDown(640f, 360f);
        // With the right button already held, the main press and release over the button must
        // still produce the single "Play" click checked below.
        p.Report(new(640f, 360f), isDown: true, scroll: 0f);
        Assert.True(p.IsRightDown && p.IsDown);
        p.Up(640f, 360f);
        ui.Sim.Step();
        Assert.True(p.IsRightDown);
        Assert.Equal(["Play"], clicks);
    }
}
