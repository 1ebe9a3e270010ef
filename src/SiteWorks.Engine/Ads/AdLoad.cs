/*
 * Carries one ad request from its address to a finished creative. The constructor sends the
 * request or notes a failure, and nothing moves on after that unless Poll is called. When the
 * answer is in, Read turns its JSON into a creative and queues a request for each picture;
 * PicturesArrived hands the textures over once all are done. A failure text set at any stage makes
 * Poll end with the failed callback instead of the loaded one.
 */
using System.Text;
using System.Text.Json;
using SiteWorks.Engine.Http;

namespace SiteWorks.Engine.Ads;

/// <summary>
/// One ad load on its way: the network's answer for the format and unit, then every picture it names. It is
/// polled once a frame by the SDK and ends by calling exactly one of its two callbacks, on the main loop.
/// </summary>
internal sealed class AdLoad
{
    private const int MaxMessage = 200;

    private readonly World world;
    private readonly Action<AdCreative> loaded;
    private readonly Action<string> failed;
    /// <summary>
    /// Each picture request is paired with the action that stores its texture in the creative or
    /// asset.
    /// </summary>
    private readonly List<(WebRequest Request, Action<Rendering.Texture> Keep)> pictures = new();
    private WebRequest? answer;
    private AdCreative? creative;
    private string? failure;

    public AdLoad(World world, string? server, AdFormat format, string unit, string? template, Action<AdCreative> loaded, Action<string> failed)
    {
        this.world = world;
        this.loaded = loaded;
        this.failed = failed;
        if (string.IsNullOrEmpty(server))
        {
            // Only noted here; the first Poll reports it, so the callback never runs inside the
            // constructor.
            failure = "No ad server is set up.";
            return;
        }
        // Trailing slashes are trimmed so the path does not start with two. Unit and template are
        // escaped: "a&b" travels as a%26b and cannot start a new parameter.
        var url = new StringBuilder(server.TrimEnd('/')).Append("/adnetwork/ad?format=").Append(WireName(format))
            .Append("&unit=").Append(Uri.EscapeDataString(unit ?? ""));
        if (!string.IsNullOrEmpty(template)) url.Append("&template=").Append(Uri.EscapeDataString(template));
        answer = world.Http.Get(url.ToString());
    }

    public bool Done { get; private set; }

    public static string WireName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.NativeExpress => "native",
        AdFormat.Interstitial => "interstitial",
        AdFormat.RewardedVideo => "rewarded",
        _ => "custom",
    };

    /// <summary>Moves the load on; true once it has ended (and told its caller).</summary>
    public bool Poll()
    {
        if (Done) return true;
        if (failure == null && answer != null)
        {
            if (!answer.IsDone) return false;
            // Read runs once; polls made while pictures are still loading find the creative
            // already set.
            if (creative == null) Read(answer);
            if (failure == null && !PicturesArrived()) return false;
        }
        // Set before the callback, so a Poll made from inside it, or after it threw, does not call
        // back again.
        Done = true;
        if (failure != null) failed(failure);
        else loaded(creative!);
        return true;
    }

    private void Read(WebRequest r)
    {
        if (r.Error != null)
        {
            // The server's own message is preferred; the transport error serves when the body
            // holds no usable one.
            failure = MessageOf(r.Text) ?? "Network error: " + r.Error;
            return;
        }
        try
        {
            using var json = JsonDocument.Parse(r.Text);
            var root = json.RootElement;
            var c = new AdCreative
            {
                Unit = Str(root, "unit"),
                Headline = Str(root, "headline"),
                Link = Str(root, "link"),
                PictureUrl = Str(root, "image"),
                VideoSeconds = Num(root, "videoSeconds"),
                RewardType = Str(root, "rewardType"),
                RewardAmount = Num(root, "rewardAmount"),
                TemplateId = Str(root, "templateId"),
            };
            if (root.TryGetProperty("assets", out var assets) && assets.ValueKind == JsonValueKind.Array)
            {
                foreach (var a in assets.EnumerateArray())
                {
                    // A missing text or picture address stays null, while a missing name becomes
                    // empty.
                    var asset = new AdCreativeAsset { Name = Str(a, "name"), Text = Opt(a, "text"), PictureUrl = Opt(a, "image") };
                    c.Assets.Add(asset);
                    if (!string.IsNullOrEmpty(asset.PictureUrl)) Fetch(asset.PictureUrl, t => asset.Picture = t);
                }
            }
            if (c.PictureUrl.Length > 0) Fetch(c.PictureUrl, t => c.Picture = t);
            // Assigned last, so an exception while parsing leaves no half-read creative.
            creative = c;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // A root that is not an object also ends here, because TryGetProperty throws
            // InvalidOperationException on it.
            failure = "Invalid ad answer: " + e.Message;
        }
    }

    private void Fetch(string url, Action<Rendering.Texture> keep) => pictures.Add((world.Http.Get(url, WebBodyKind.Picture), keep));

    /// <summary>
    /// True means the waiting is over, not that it went well: a failed picture sets failure and
    /// also returns true. With no pictures it is true at once.
    /// </summary>
    private bool PicturesArrived()
    {
        foreach (var (request, _) in pictures) if (!request.IsDone) return false;
        foreach (var (request, keep) in pictures)
        {
            if (request.Error != null)
            {
                failure = "Creative picture failed: " + request.Error;
                return true;
            }
            keep(request.Picture!);
        }
        return true;
    }

    /// <summary>The network's own words from a refused request ({"message": "No fill."}), made safe to log.</summary>
    private static string? MessageOf(string body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            using var json = JsonDocument.Parse(body);
            if (json.RootElement.ValueKind != JsonValueKind.Object) return null;
            var m = Opt(json.RootElement, "message");
            if (string.IsNullOrEmpty(m)) return null;
            // Control characters go first and the cap comes second, so the 200 counts only
            // characters that are kept.
            var clean = new string(m.Where(ch => !char.IsControl(ch)).Take(MaxMessage).ToArray());
            return clean.Length == 0 ? null : clean;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Str(JsonElement e, string name) => Opt(e, name) ?? "";

    /// <summary>
    /// A value of the wrong type counts as missing: a link given as 5 yields null, and Str makes
    /// that empty.
    /// </summary>
    private static string? Opt(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Missing, non-numeric and non-finite values all give 0, so 1e999 does not become an infinite
    /// duration.
    /// </summary>
    private static double Num(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : 0;
}
