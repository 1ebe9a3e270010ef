using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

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

    [Fact]
    public void Without_a_loader_the_label_measures_from_the_machine_the_chase_camera_follows_not_from_the_camera()
    {
        var sim = new Simulation();
        var truck = sim.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0f, 0f, 20f);
        var cam = sim.CreateObject("ChaseCamera");
        cam.AddComponent<Camera>();
        var chase = cam.AddComponent<Engine.Vehicles.CarCamera>();
        chase.target = truck.Transform;
        chase.distance = 13f;
        chase.height = 10f;
        LevelPieces.WorldMarker(sim.CreateObject("Site"), "Park", new Vector3(0f, 6f, 55f), Palette.SafetyGreen);
        var labelObject = sim.CreateObject("Label");
        labelObject.AddComponent<RectTransform>();
        var text = labelObject.AddComponent<Text>();
        labelObject.AddComponent<MarkerDistanceLabel>().label = text;

        sim.Step(30);
        Assert.Equal("35 m", text.text);

        // The followed machine switched off: the camera's own place is all there is.
        truck.SetActive(false);
        sim.Step(2);
        float fromCamera = new Vector2(cam.Transform.Position.X, cam.Transform.Position.Z - 55f).Length();
        Assert.Equal(DistanceText.Metres(fromCamera), text.text);
    }

    /// <summary>
    /// The level screen over a camera at the origin looking north; a marker placed so that its label would be
    /// centred at <paramref name="wanted"/> (canvas units, y up), 40 m ahead.
    /// </summary>
    private static (Simulation Sim, LevelUi.Parts Ui, RectTransform Label) ScreenWithMarkerUnder(Vector2 wanted, float uiScale = 1f,
        Action<World, LevelUi.Parts>? controls = null)
    {
        var sim = new Simulation();
        sim.World.UiScreen.UserScale = uiScale;
        var cam = sim.CreateObject("Camera");
        var camera = cam.AddComponent<Camera>();
        var gmObject = sim.CreateObject("Manager");
        gmObject.SetActive(false);
        var ui = LevelUi.Build(sim.World, gmObject.AddComponent<GameManager>());
        ui.GamePlayUi.SetActive(true);
        ui.ProgressBarUi.SetActive(true);
        controls?.Invoke(sim.World, ui);
        var label = ui.GamePlayUi.Transform.Find("MarkerDistance")!.SceneObject;
        var machine = sim.CreateObject("Machine");
        label.GetComponent<MarkerDistanceLabel>()!.machine = machine.Transform;

        var canvas = sim.World.UiScreen.CanvasSize;
        float depth = 40f, tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), aspect = canvas.X / canvas.Y;
        var point = new Vector3((2f * wanted.X / canvas.X - 1f) * depth * tanV * aspect, (2f * wanted.Y / canvas.Y - 1f) * depth * tanV, depth);
        LevelPieces.WorldMarker(sim.CreateObject("Site"), "Target", point - new Vector3(0f, label.GetComponent<MarkerDistanceLabel>()!.above, 0f), Palette.SafetyGreen);
        sim.Step(3);
        return (sim, ui, label.GetComponent<RectTransform>()!);
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Where on a 1280 × 720 canvas the marker's label would land: under the objective line, the bar, the corner buttons.</summary>
    [Theory]
    [InlineData(640f, 690f, 1f)]     // on the objective line
    [InlineData(900f, 676f, 1f)]     // on the line's right end
    [InlineData(1100f, 670f, 1f)]    // on the progress bar
    [InlineData(75f, 700f, 1f)]      // on the pause button
    [InlineData(150f, 660f, 1f)]     // on the help button's lower edge
    [InlineData(640f, 600f, 1.5f)]   // a large UI scale: the line has dropped below the row
    public void A_label_that_would_cover_a_panel_of_the_screen_drops_just_below_it_over_its_marker(float x, float y, float uiScale)
    {
        var canvas = new Vector2(1280f, 720f) / uiScale;
        var (_, ui, label) = ScreenWithMarkerUnder(new Vector2(x, y) / uiScale, uiScale);
        var text = label.SceneObject.GetComponent<Text>()!;
        Assert.NotEqual("", text.text);
        var shown = UiLayout.CanvasRect(label.SceneObject);
        var play = ui.GamePlayUi.Transform;
        string[] panels = ["Objective", "ProgressBar", "PauseButton", "HelpButton"];
        foreach (var name in panels)
        {
            var panel = UiLayout.CanvasRect(play.Find(name)!.SceneObject);
            Assert.False(Overlap(shown, panel), $"the label at {shown} covers the {name} at {panel}");
        }
        // Still straight over its marker, and just under what it cleared, not flung down the screen.
        Assert.Equal(x / uiScale, shown.Center.X, 1);
        Assert.InRange(shown.Center.Y, 0f, canvas.Y);
        Assert.True(shown.Center.Y < y / uiScale && shown.Center.Y > y / uiScale - 160f, $"the label moved from {y / uiScale} to {shown.Center.Y}");
    }

    [Fact]
    public void A_label_in_the_open_view_or_beside_a_switched_off_bar_stays_where_its_marker_is()
    {
        // The bar is off in a level without a count: its place is free.
        var (_, _, open) = ScreenWithMarkerUnder(new Vector2(640f, 400f));
        AssertCentre(new Vector2(640f, 400f), open);

        var (sim, ui, underBar) = ScreenWithMarkerUnder(new Vector2(1100f, 670f));
        ui.ProgressBarUi.SetActive(false);
        sim.Step(2);
        AssertCentre(new Vector2(1100f, 670f), underBar);
    }

    /// <summary>A marker at the screen's edge, or just past it: its label shows whole, just inside the edge, at the marker's height.</summary>
    [Theory]
    [InlineData(1275f, 400f, 1210f)]
    [InlineData(1500f, 300f, 1210f)]
    [InlineData(4f, 420f, 70f)]
    [InlineData(-200f, 200f, 70f)]
    public void A_label_at_the_screen_edge_stays_whole_on_the_screen(float x, float y, float shownX)
    {
        var (_, _, label) = ScreenWithMarkerUnder(new Vector2(x, y));
        Assert.NotEqual("", label.SceneObject.GetComponent<Text>()!.text);
        AssertCentre(new Vector2(shownX, y), label);
    }

    /// <summary>
    /// A machine's on-screen buttons in the lower corner (a crane's hook buttons, 180 × 80 at the bottom right), and a
    /// screen-wide tap area that is no button to keep clear of: a label that would sit on a button goes just above it.
    /// </summary>
    [Theory]
    [InlineData(1130f, 60f, true)]    // on the lower button
    [InlineData(1130f, 140f, true)]   // on the upper one, just above the lower
    [InlineData(640f, 300f, false)]   // in the open, over the tap area only
    public void A_label_that_would_cover_an_on_screen_button_goes_just_above_it(float x, float y, bool onButton)
    {
        SceneObject? lower = null, upper = null;
        var (_, ui, label) = ScreenWithMarkerUnder(new Vector2(x, y), controls: (world, parts) =>
        {
            lower = Content.Ui.UiFactory.Button(world, parts.GamePlayUi, "HookDown", "HOOK DOWN", new Vector2(1f, 0f), new Vector2(-150f, 60f),
                new Vector2(180f, 80f), null).SceneObject;
            upper = Content.Ui.UiFactory.Button(world, parts.GamePlayUi, "HookUp", "HOOK UP", new Vector2(1f, 0f), new Vector2(-150f, 150f),
                new Vector2(180f, 80f), null).SceneObject;
            var tap = Content.Ui.UiFactory.Fill(world, parts.GamePlayUi, "TapArea");
            tap.AddComponent<Image>().color = Color.Clear;
            tap.AddComponent<Button>();
        });
        var shown = UiLayout.CanvasRect(label.SceneObject);
        if (!onButton)
        {
            AssertCentre(new Vector2(x, y), label);
            return;
        }
        foreach (var button in new[] { lower!, upper! })
            Assert.False(Overlap(shown, UiLayout.CanvasRect(button)), $"the label at {shown} covers {button.Name} at {UiLayout.CanvasRect(button)}");
        Assert.Equal(x, shown.Center.X, 1);
        var top = UiLayout.CanvasRect(upper!);
        Assert.InRange(shown.Y, top.Y + top.Height, top.Y + top.Height + 20f);
    }

    private static void AssertCentre(Vector2 expected, RectTransform label)
    {
        var centre = UiLayout.CanvasRect(label.SceneObject).Center;
        Assert.Equal(expected.X, centre.X, 1);
        Assert.Equal(expected.Y, centre.Y, 1);
    }
}
