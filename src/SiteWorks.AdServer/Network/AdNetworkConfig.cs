using System.Text.Json;

namespace SiteWorks.AdServer.Network;

/// <summary>
/// The ad network's set-up, read from <c>adnetwork/network.json</c> of the content folder: a fill rate and a
/// latency for every format (each format may set its own) and the creatives each format serves.
/// </summary>
public sealed class AdNetworkConfig
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public double FillRate { get; set; } = 1.0;

    public int LatencyMs { get; set; } = 250;

    public Dictionary<string, AdFormatConfig> Formats { get; set; } = new(StringComparer.Ordinal);

    public static AdNetworkConfig Load(string path)
    {
        using var stream = File.OpenRead(path);
        var config = JsonSerializer.Deserialize<AdNetworkConfig>(stream, Json) ?? new AdNetworkConfig();
        config.Formats = new Dictionary<string, AdFormatConfig>(config.Formats, StringComparer.Ordinal);
        return config;
    }
}
