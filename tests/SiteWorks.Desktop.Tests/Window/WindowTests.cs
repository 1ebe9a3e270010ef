using SiteWorks.Engine;
using Xunit.Abstractions;

namespace SiteWorks.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly VirtualScreen screen;
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "siteworks-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(VirtualScreen screen, ITestOutputHelper output)
    {
        this.screen = screen;
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    private GameProcess.Result Run(params string[] args)
    {
        string display = screen.Require();
        var all = args.Concat(["--mute", "--data-dir", dir]).ToArray();
        var r = GameProcess.Run(display, all);
        output.WriteLine($"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        return r;
    }

    private Picture Shot(string name, params string[] args)
    {
        string path = Path.Combine(dir, name);
        var r = Run([.. args, "--screenshot", path]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.True(File.Exists(path), "no screenshot was written");
        return Picture.Load(path);
    }

    [SkippableFact]
    public void Start_scene_shows_the_red_cube_ahead_sky_above_and_its_texts()
    {
        var p = Shot("yard.png", "--scene", "DesktopTest", "--frames", "30");
        Assert.Equal((1280, 720), (p.Width, p.Height));
        Assert.True(Picture.IsRed(p.AtFraction(0.5f, 0.5f)), $"centre is {p.AtFraction(0.5f, 0.5f)}, not the red cube");
        Assert.True(Picture.IsSky(p.AtFraction(0.5f, 0.05f)), $"top is {p.AtFraction(0.5f, 0.05f)}, not the sky");
        // The white label sits over green ground at the bottom left: white pixels there are its letters.
        int white = p.Count(24, 600, 760, 700, c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(white > 500, $"only {white} white pixels where the label's text should be");
        // The button caption is black on orange at the bottom right.
        int orange = p.Count(1040, 636, 1250, 690, c => c.R > 200 && c.G is > 110 and < 170 && c.B < 80);
        int dark = p.Count(1040, 636, 1250, 690, c => c.R < 60 && c.G < 60 && c.B < 60);
        Assert.True(orange > 5000 && dark > 100, $"button: {orange} orange and {dark} dark pixels");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_so_on_the_error_stream()
    {
        // A file stands where the picture's folder should be.
        File.WriteAllText(Path.Combine(dir, "blocker"), "not a folder");
        string path = Path.Combine(dir, "blocker", "shot.png");
        var r = Run("--scene", "DesktopTest", "--frames", "5", "--screenshot", path);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains($"siteworks: Screenshot could not be written to {path}", r.Error);
        var at = Run("--scene", "DesktopTest", "--frames", "5", "--screenshot-at", "2:" + path);
        Assert.Equal(3, at.ExitCode);
        Assert.Contains("Screenshot could not be written", at.Error);
    }

    [SkippableFact]
    public void Plus_x_is_on_the_right_plus_y_up_and_beyond_the_far_plane_is_not_drawn()
    {
        var p = Shot("hand.png", "--scene", "Handedness", "--frames", "5");
        Assert.True(Picture.IsRed(p.AtFraction(0.66f, 0.5f)), $"right is {p.AtFraction(0.66f, 0.5f)}: the +X cube must be on the right");
        Assert.True(Picture.IsBlue(p.AtFraction(0.34f, 0.5f)), $"left is {p.AtFraction(0.34f, 0.5f)}: the -X cube must be on the left");
        var up = p.AtFraction(0.5f, 0.3f);
        Assert.True(up.G > 180 && up.R < 60, $"above centre is {up}: the +Y cube must be above");
        Assert.True(Picture.IsSky(p.AtFraction(0.5f, 0.5f)), $"centre is {p.AtFraction(0.5f, 0.5f)}: the wall past the far plane shows");
        // The sky is drawn after the world but behind all of it: a box just short of the far plane stays in front.
        var far = p.AtFraction(0.5f, 0.65f);
        Assert.True(far.R > 150 && far.G > 110 && far.B < 90, $"below centre is {far}: the box just inside the far plane is hidden by the sky");
    }

    [SkippableFact]
    public void Still_cubes_of_three_flat_colours_batched_into_one_piece_each_show_their_own_colour()
    {
        var p = Shot("still.png", "--scene", "StillColours", "--frames", "5");
        Assert.True(Picture.IsRed(p.AtFraction(0.66f, 0.5f)), $"right is {p.AtFraction(0.66f, 0.5f)}, not the red cube");
        Assert.True(Picture.IsBlue(p.AtFraction(0.34f, 0.5f)), $"left is {p.AtFraction(0.34f, 0.5f)}, not the blue cube");
        var up = p.AtFraction(0.5f, 0.3f);
        Assert.True(up.G > 180 && up.R < 60 && up.B < 60, $"above centre is {up}, not the green cube");
    }

    [SkippableTheory]
    [InlineData("BlobShadows", true)]
    [InlineData("BlobShadowsInFog", false)]
    public void Blob_shadows_darken_the_ground_under_them_and_fade_into_the_fog_with_it(string scene, bool shows)
    {
        var p = Shot(scene + ".png", "--scene", scene, "--frames", "5", "--quality", "low");
        int Grey((int R, int G, int B) c) => (c.R + c.G + c.B) / 3;
        // 12 m up at 60 degrees a 16:9 view is 24.6 m across: the shadows 3 m either side of the middle fall at 0.38
        // and 0.62 of the width. They are set against the bare slab 4 m north of them.
        int bare = Grey(p.AtFraction(0.5f, 0.2f));
        foreach (float x in new[] { 0.378f, 0.622f })
        {
            int under = Grey(p.AtFraction(x, 0.5f));
            if (shows) Assert.True(bare - under > 40, $"{scene}: the shadow at {x:0.00} is {under}, the bare slab {bare}");
            else Assert.True(Math.Abs(bare - under) < 8, $"{scene}: the shadow at {x:0.00} is {under} in the fog, the bare slab {bare}");
        }
    }

    [SkippableFact]
    public void A_window_of_another_shape_keeps_the_layout_fitted()
    {
        var p = Shot("narrow.png", "--scene", "DesktopTest", "--frames", "10", "--width", "960", "--height", "720");
        Assert.Equal((960, 720), (p.Width, p.Height));
        Assert.True(Picture.IsRed(p.AtFraction(0.5f, 0.5f)));
        // 960 wide: scale 0.75 and a canvas 1280 × 960; the bottom-right button keeps to the window's corner.
        int orange = p.Count(780, 656, 940, 700, c => c.R > 200 && c.G is > 110 and < 170 && c.B < 80);
        Assert.True(orange > 3000, $"only {orange} orange pixels where the fitted button should be");
    }

    [SkippableFact]
    public void A_click_on_the_on_screen_button_reaches_the_engine()
    {
        bool hasEventSystem = typeof(World).Assembly.GetTypes()
            .Any(t => t.Namespace == "SiteWorks.Engine.UI" && typeof(IPointerPhase).IsAssignableFrom(t));
        Skip.IfNot(hasEventSystem, "The engine has no UI event system yet (no IPointerPhase in SiteWorks.Engine.UI), so nothing turns a pointer press into a button click.");
        // The test yard's button: bottom right, 220 × 64, 24 from the corner; in reference units with y from the top.
        var r = Run("--scene", "DesktopTest", "--frames", "20", "--script-click", "1146,664,5");
        Assert.Equal(0, r.ExitCode);
        var log = File.ReadAllText(Path.Combine(dir, "siteworks.log"));
        Assert.Contains("Test button clicked (1)", log);
    }

    [SkippableFact]
    public void In_level_4_a_scripted_drag_of_the_top_card_onto_plot_1_raises_the_orange_store()
    {
        // The card's slot on the right to the middle of plot 1 as the opening view shows it; the picture is
        // taken on the frame after the release, before the camera moves on.
        var p = Shot("level4.png", "--level", "4", "--fixed-step", "--frames", "168", "--script-drag", "1130,200,540,395,120");
        int roof = p.Count(420, 330, 650, 430, c => c.R > 220 && c.G is > 130 and < 195 && c.B < 90);
        Assert.True(roof > 4000, $"only {roof} orange roof pixels on plot 1: the building was not placed");
        // The next building's ghost now pulses yellow on plot 2.
        int ghost = p.Count(700, 240, 920, 380, c => c.R > 220 && c.G > 190 && c.B < 120);
        Assert.True(ghost > 2000, $"only {ghost} ghost pixels on plot 2");
    }

    [SkippableFact]
    public void Bench_field_draws_2000_meshes_without_garbage_at_little_more_than_the_bare_loop_costs()
    {
        // Low quality: the bare loop draws no shadow map either, so the two frames do the same work per mesh.
        var ours = Run("--bench-scene", "meshes2000", "--frames", "150", "--quality", "low");
        Assert.Equal(0, ours.ExitCode);
        // Three shapes in six colours: the copies of each go in one instanced draw.
        double draws = BenchFigure(ours.Output.Replace("bench draws: ", "draws=", StringComparison.Ordinal), "draws");
        Assert.InRange(draws, 1, 200);
        var raw = Run("--bench-raw", "--frames", "150");
        Assert.Equal(0, raw.ExitCode);
        Assert.Contains("bench raw 2000 meshes", raw.Output);
        double alloc = BenchFigure(ours.Output, "alloc/frame");
        Assert.True(alloc < 64, $"{alloc} bytes allocated per frame; the draw path must not allocate");

        // The bare loop draws the same meshes with the same shader, one call each, into the same view. Measured
        // at about 0.8 times the bare loop under software GL; twice it means the renderer (or the engine step it
        // shares the frame with) found a new cost per object, not noise from a busy machine.
        double game = BenchFigure(ours.Output, "median"), bare = BenchFigure(raw.Output, "median");
        output.WriteLine($"median frame: game {game:0.000} ms, bare loop {bare:0.000} ms, ratio {game / bare:0.00}");
        Assert.True(bare > 0, $"the bare loop reported no frame time: {raw.Output}");
        Assert.True(game < 2 * bare, $"the game's frame takes {game:0.000} ms against the bare loop's {bare:0.000} ms ({game / bare:0.00} times)");
    }

    private static double BenchFigure(string benchOutput, string name)
    {
        var m = System.Text.RegularExpressions.Regex.Match(benchOutput, System.Text.RegularExpressions.Regex.Escape(name) + "=([0-9.]+)");
        Assert.True(m.Success, $"no {name} in the bench output: {benchOutput}");
        return double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
