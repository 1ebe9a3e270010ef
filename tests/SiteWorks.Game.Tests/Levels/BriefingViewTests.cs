/*
 * Checks that the briefing camera of level 1 keeps the loader and the heap on screen and clear of
 * the briefing card, and that clicking OK hands the view to the chase camera. World points are
 * projected onto the canvas and compared with the card's rectangle.
 */
using System.Numerics;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class BriefingViewTests : GameTest
{
    [Fact]
    public void The_briefing_shows_the_loader_and_the_heap_clear_of_its_card_and_play_goes_back_to_the_chase_camera()
    {
        var play = new Level1Play().ToBriefing();
        play.Sim.Step(2);                                       // the loader has taken its start point
        var camera = play.Sim.World.Rendering.ActiveCamera!;
        Assert.Equal("BriefingCamera", camera.Name);

        var card = UiLayout.CanvasRect(play.Screen("pnMissionBriefing/Frame"));
        var canvas = new UiRect(0f, 0f, 1280f, 720f);
        // Raised above the object's origin, so the point tested lies higher than the spot it
        // stands on.
        var loader = play.Gm.loader!.Transform.Position + new Vector3(0f, 1.5f, 0f);
        var heap = play.Gm.loaderMaterial!.Transform.Position + new Vector3(0f, 1f, 0f);
        foreach (var (what, at) in new[] { ("loader", loader), ("heap", heap) })
        {
            // Checked first, because a point behind the camera has no useful canvas position for
            // the two checks after it.
            Assert.True(camera.TryWorldToCanvas(at, out var p), $"the {what} is behind the briefing camera");
            Assert.True(canvas.Contains(p), $"the {what} is off the screen at {p}");
            Assert.False(card.Contains(p), $"the {what} is under the briefing card at {p}");
        }

        play.BriefingOk.Click();
        play.Sim.Step();
        Assert.Same(play.Gm.rcc_Cam!.GetComponent<Engine.Rendering.Camera>(), play.Sim.World.Rendering.ActiveCamera);
    }
}
