using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Tests.Levels;

public class MarkerDistanceTests
{
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(0.49f, "0 m")]
    [InlineData(0.5f, "1 m")]      // halves round up, as a tape measure is read
    [InlineData(23.6f, "24 m")]
    [InlineData(999.4f, "999 m")]
    [InlineData(999.6f, "999+ m")]
    [InlineData(50000f, "999+ m")]
    [InlineData(-3f, "0 m")]
    [InlineData(float.NaN, "0 m")]
    public void A_distance_reads_in_whole_metres(float metres, string shown) => Assert.Equal(shown, DistanceText.Metres(metres));

    [Fact]
    public void The_same_distance_gives_the_same_text_so_the_label_allocates_nothing_per_frame() =>
        Assert.Same(DistanceText.Metres(42.2f), DistanceText.Metres(41.8f));

    [Fact]
    public void The_label_shows_the_nearest_visible_marker_and_hides_when_none_is_active()
    {
        var sim = new Simulation();
        var cam = sim.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0f, 10f, -30f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 20f));
        cam.AddComponent<Camera>();
        var machine = sim.CreateObject("Machine");
        var site = sim.CreateObject("Site");
        var far = LevelPieces.WorldMarker(site, "Far", new Vector3(0f, 6f, 60f), Palette.SafetyGreen);
        var near = LevelPieces.WorldMarker(site, "Near", new Vector3(0f, 6f, 25f), Palette.SafetyGreen);
        var labelObject = sim.CreateObject("Label");
        labelObject.AddComponent<RectTransform>();
        var text = labelObject.AddComponent<Text>();
        var label = labelObject.AddComponent<MarkerDistanceLabel>();
        label.label = text;
        label.machine = machine.Transform;

        sim.Step(3);
        Assert.Equal("25 m", text.text);

        near.SetActive(false);
        sim.Step(2);
        Assert.Equal("60 m", text.text);

        far.SetActive(false);
        sim.Step(2);
        Assert.Equal("", text.text);
    }
}
