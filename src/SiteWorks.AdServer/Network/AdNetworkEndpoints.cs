/*
 * Answers ad requests from a JSON set-up and counts what was asked for. An ad request is checked,
 * waits out its latency, then takes a fill draw and a place in the unit's rotation before its
 * creative is turned into an answer. The random source and the rotation counters live as long as
 * the mapped app and are shared by concurrent requests, so both are touched only under one lock.
 * The set-up itself is loaded anew for each valid ad request.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using SiteWorks.AdServer.Maker;

namespace SiteWorks.AdServer.Network;

/// <summary>
/// The ad network: <c>/adnetwork/ad?format=…&amp;unit=…</c> answers after the format's latency with a creative
/// (JSON) or, as the fill rate decides, with "No fill."; <c>/adnetwork/creatives/…</c> serves the creatives'
/// pictures; impressions and clicks are counted.
/// </summary>
internal static class AdNetworkEndpoints
{
    public static readonly string[] Formats = ["banner", "native", "interstitial", "rewarded", "custom"];

    public static void Map(WebApplication app, AdServerOptions options, AdServerStats stats)
    {
        string folder = Path.Combine(options.ContentRoot, "adnetwork");
        string creatives = Path.Combine(folder, "creatives");
        // Neither Random nor Dictionary supports concurrent use, hence the gate below. The seed
        // repeats the sequence of draws, so a run repeats its fills only if requests reach the
        // draw in the same order.
        var random = new Random(options.Seed);
        var rotation = new Dictionary<string, int>(StringComparer.Ordinal);
        var gate = new object();

        app.MapGet("/adnetwork/ad", async (HttpContext context) =>
        {
            var q = context.Request.Query;
            string format = q["format"].ToString(), unit = q["unit"].ToString(), template = q["template"].ToString();
            // Counted before the checks, so refused requests show up in the statistics too.
            stats.Add("ad:" + format);
            if (Array.IndexOf(Formats, format) < 0) return Message(400, $"Unknown ad format '{format}'.");
            if (unit.Length == 0) return Message(400, "No ad unit given.");

            AdNetworkConfig config;
            // Loading here lets an edited network.json take effect on the next request; a file
            // caught half-written or broken gives a 500 for that request alone.
            try { config = AdNetworkConfig.Load(Path.Combine(folder, "network.json")); }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException)
            {
                return Message(500, "Ad network set-up unreadable: " + e.Message);
            }
            config.Formats.TryGetValue(format, out var f);
            // The server option wins, then the format's own value, then the network's: with no
            // option, a format rate of 0.5 beats a network rate of 1. Latency follows the same
            // order.
            double fill = options.FillRate ?? f?.FillRate ?? config.FillRate;
            var latency = options.Latency ?? TimeSpan.FromMilliseconds(f?.LatencyMs ?? config.LatencyMs);
            if (latency > TimeSpan.Zero)
            {
                // The wait stays outside the lock so that slow requests don't hold up others. A
                // client that leaves during it uses up no draw and no rotation turn.
                try { await Task.Delay(latency, context.RequestAborted).ConfigureAwait(false); }
                catch (OperationCanceledException) { return Results.Empty; }
            }

            var pool = f?.Creatives ?? new List<AdCreative>();
            // A template that no creative carries is ignored, and the whole pool stays in play.
            if (format == "custom" && template.Length > 0 && pool.Any(c => c.TemplateId == template))
                pool = pool.Where(c => c.TemplateId == template).ToList();
            AdCreative creative;
            lock (gate)
            {
                // NextDouble lies in [0, 1), so a rate of 1 always fills and 0 never does. An
                // empty pool returns before drawing, which leaves the random sequence where it
                // was.
                if (pool.Count == 0 || random.NextDouble() >= fill) return Message(404, "No fill.");
                // Each unit walks the format's creatives in turn, starting at a place of its own.
                string key = format + "|" + unit;
                rotation.TryGetValue(key, out int n);
                rotation[key] = n + 1;
                // Unsigned arithmetic keeps the index from going negative. With a hash of 7 and
                // three creatives, n = 0, 1, 2 picks 1, 2, 0.
                creative = pool[(int)((StableHash(unit) + (uint)n) % (uint)pool.Count)];
            }
            stats.Add("fill:" + format);
            // The set-up holds bare file names; the prefix uses the host the client called, so the
            // picture addresses work from its side. An empty name gets no prefix, as it would
            // otherwise point at the folder.
            string base_ = MakerEndpoints.BaseAddress(context.Request) + "/adnetwork/creatives/";
            return Results.Json(new AdAnswer
            {
                Format = format,
                Unit = unit,
                Headline = creative.Headline,
                Image = creative.Image.Length == 0 ? "" : base_ + creative.Image,
                Link = creative.Link,
                VideoSeconds = creative.VideoSeconds,
                RewardType = creative.RewardType,
                RewardAmount = creative.RewardAmount,
                TemplateId = creative.TemplateId,
                Assets = creative.Assets.Select(a => new AdAsset
                {
                    Name = a.Name,
                    Text = a.Text,
                    Image = string.IsNullOrEmpty(a.Image) ? null : base_ + a.Image,
                }).ToList(),
            });
        });

        app.MapGet("/adnetwork/creatives/{file}", (string file) =>
        {
            stats.Add("/adnetwork/creatives/" + file);
            var path = ContentFiles.Find(creatives, file, ".png", ".jpg", ".jpeg");
            return path == null ? Results.NotFound() : Results.File(path, ContentFiles.PictureType(file));
        });

        app.MapGet("/adnetwork/impression", (HttpContext context) =>
        {
            stats.Add("impression:" + context.Request.Query["unit"]);
            return Results.NoContent();
        });

        app.MapGet("/adnetwork/click", (HttpContext context) =>
        {
            stats.Add("click:" + context.Request.Query["unit"] + ":" + context.Request.Query["asset"]);
            return Results.NoContent();
        });
    }

    private static IResult Message(int status, string message) => Results.Json(new AdMessage { Message = message }, statusCode: status);

    // Not string.GetHashCode: that one changes from run to run.
    private static uint StableHash(string s)
    {
        // FNV-1a over UTF-16 units, relying on uint multiplication that wraps around. Changing it
        // moves the creative each unit starts with.
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return h;
    }
}
