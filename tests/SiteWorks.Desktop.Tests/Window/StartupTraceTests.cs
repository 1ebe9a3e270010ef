using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>
/// <c>--startup-trace</c> prints the road from the process's start to the first frame, marked from the window's
/// thread and the threads beside it; each mark's time since the start is in the order the steps happened.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class StartupTraceTests(VirtualScreen screen, ITestOutputHelper output)
{
    public static TheoryData<bool, string[]> Runs => new()
    {
        // The window's first frame: the start scene is built while the window opens.
        { true, ["main entered", "command line parsed", "settings loaded", "window and GL context", "start scene ready", "fonts", "first frame stepped", "first frame presented", "window closed", "session closed"] },
        { false, ["main entered", "command line parsed", "settings loaded", "start scene built", "first frame stepped", "session closed"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_trace_lists_the_steps_to_the_first_frame_in_the_order_they_ended(bool window, string[] expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "siteworks-trace-" + Guid.NewGuid().ToString("N"));
        string[] args = ["--frames", "2", "--offline", "--mute", "--startup-trace", "--data-dir", dir, .. window ? Array.Empty<string>() : ["--headless"]];
        var r = GameProcess.Run(window ? screen.Require() : null, args);
        output.WriteLine(r.Output + r.Error);
        Assert.Equal(0, r.ExitCode);

        var steps = TraceLine().Matches(r.Output)
            .Select(m => (Step: m.Groups[3].Value.Trim(), Ms: double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                Since: double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();
        var names = steps.Select(s => s.Step).ToList();
        int at = -1;
        foreach (var step in expected)
        {
            int next = names.IndexOf(step);
            Assert.True(next > at, $"'{step}' is missing from the trace or out of its order: {string.Join(", ", names)}");
            at = next;
        }
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.True(steps[i].Since >= steps[i - 1].Since, $"'{steps[i].Step}' ends before '{steps[i - 1].Step}'");
            Assert.True(steps[i].Ms >= 0, $"'{steps[i].Step}' took {steps[i].Ms} ms");
        }
        // What the JIT compiled is counted up to the first frame the run shows (drawn on screen, or stepped headless).
        Assert.Matches(window ? @"(?m)^jit by first frame presented: [0-9]+ methods in [0-9.]+ ms" : @"(?m)^jit by first frame stepped: [0-9]+ methods in [0-9.]+ ms", r.Output);
    }

    [GeneratedRegex(@"^startup +(-?[0-9.]+) +(-?[0-9.]+)  (.+)$", RegexOptions.Multiline)]
    private static partial Regex TraceLine();
}
