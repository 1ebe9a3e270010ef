using System.Diagnostics;
using Xunit.Abstractions;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>
/// Taps as the window system delivers them: xdotool sends each press and its release back to back, so both
/// land between two frames. The game must count every one (a touchpad tap, a slow frame) where it happened.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShortTapTests : IDisposable
{
    private readonly VirtualScreen screen;
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "siteworks-taps-" + Guid.NewGuid().ToString("N"));

    public ShortTapTests(VirtualScreen screen, ITestOutputHelper output)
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

    private static string? XdoTool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);

    /// <summary>Starts the game, waits until its log shows <paramref name="ready"/>, runs the xdotool steps, then lets it finish.</summary>
    private string Play(string ready, string[] args, params string[][] steps)
    {
        string display = screen.Require();
        string? xdotool = XdoTool();
        Skip.If(xdotool == null, "xdotool is not installed, so nothing can send the window real taps.");
        string log = Path.Combine(dir, "siteworks.log");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameProcess.ProgramPath);
        foreach (var a in args.Concat(["--mute", "--data-dir", dir])) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(psi)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && Read(log).Contains(ready, StringComparison.Ordinal), 30_000), $"the game never showed '{ready}'");
            // The screen is up; give the first frames of it a moment.
            Thread.Sleep(700);
            foreach (var step in steps)
            {
                var x = new ProcessStartInfo(xdotool!) { UseShellExecute = false };
                foreach (var a in step) x.ArgumentList.Add(a);
                x.Environment["DISPLAY"] = display;
                using var p = Process.Start(x)!;
                p.WaitForExit(10_000);
                Thread.Sleep(250);
            }
            Assert.True(game.WaitForExit(60_000), "the game did not end");
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
        output.WriteLine(stdout.Result + stderr.Result);
        return Read(log);
    }

    private static string Read(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [SkippableFact]
    public void Five_quick_clicks_on_the_test_button_count_five_times()
    {
        string[] click = ["click", "1"];
        var log = Play("Scene loaded: DesktopTest", ["--scene", "DesktopTest", "--seconds", "8"],
            ["mousemove", "1146", "664"], click, click, click, click, click);
        Assert.Contains("Test button clicked (5)", log);
    }

    [SkippableFact]
    public void Quick_key_taps_work_the_menus_esc_asks_to_leave_and_the_keys_answer_yes()
    {
        // A returning player, straight to the menu.
        var store = new SiteWorks.Engine.Settings.FileSettingsStore(dir);
        store.Set("Gender", 1);
        store.Flush();
        var log = Play("Scene loaded: MainMenu", ["--seconds", "40"],
            ["key", "Escape"], ["key", "Left"], ["key", "Left"], ["key", "Return"]);
        Assert.Contains("Application quit requested.", log);
    }
}
