/*
 * Runs the ad server from the command line until it is told to stop. Main folds the arguments into
 * an options record, starts the host with it, prints the address and waits for shutdown. The exit
 * code is 2 for a bad argument, 1 for a start that fails with one of the caught exceptions and 0
 * after a normal stop.
 */
using System.Globalization;

namespace SiteWorks.AdServer;

/// <summary>
/// The stand-alone server: <c>--url URL</c> (default http://127.0.0.1:5180, loopback), <c>--content DIR</c>,
/// <c>--fill RATE</c> and <c>--latency MS</c> to override the network's set-up.
/// </summary>
public static class Program
{
    public const string DefaultUrl = "http://127.0.0.1:5180";

    public static async Task<int> Main(string[] args)
    {
        var options = new AdServerOptions { Url = DefaultUrl, LogRequests = true };
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Null after the last argument, so an option without its value falls through to the
            // default case.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                // The extra i++ steps over the value, which would otherwise be read as an option.
                // When an option is repeated, the last one wins.
                case "--url" when value != null: options = options with { Url = value }; i++; break;
                case "--content" when value != null: options = options with { ContentRoot = Path.GetFullPath(value) }; i++; break;
                // Invariant culture makes 0.5 parse the same on every machine. A rate such as 1.5
                // or NaN fails the range pattern and ends in the default case.
                case "--fill" when value != null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) && fill is >= 0 and <= 1:
                    options = options with { FillRate = fill }; i++; break;
                // NumberStyles.None takes digits only, so "-5" is refused and the latency can't be
                // negative.
                case "--latency" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var ms):
                    options = options with { Latency = TimeSpan.FromMilliseconds(ms) }; i++; break;
                default:
                    await Console.Error.WriteLineAsync($"siteworks-adserver: unknown or incomplete option '{arg}'. Options: --url URL, --content DIR, --fill 0..1, --latency MS.").ConfigureAwait(false);
                    return 2;
            }
        }
        AdServerHost host;
        try
        {
            host = await AdServerHost.StartAsync(options).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or DirectoryNotFoundException or InvalidOperationException or UriFormatException)
        {
            await Console.Error.WriteLineAsync("siteworks-adserver: " + e.Message).ConfigureAwait(false);
            return 1;
        }
        // Disposal stops the web app, also when the wait throws.
        await using (host.ConfigureAwait(false))
        {
            Console.WriteLine($"Ad server listening on {host.BaseUrl}, content from {options.ContentRoot}. Ctrl+C stops it.");
            await host.WaitForShutdownAsync().ConfigureAwait(false);
        }
        return 0;
    }
}
