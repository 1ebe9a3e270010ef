using System.Diagnostics;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>Runs the real program (<c>dotnet SiteWorks.dll …</c>) built beside the tests and collects its output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "SiteWorks.dll");

    /// <summary>Runs with the given arguments; <paramref name="display"/> null runs with no display at all.</summary>
    public static Result Run(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException($"SiteWorks {string.Join(' ', args)} did not finish in 120 s.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
