namespace SiteWorks.Engine.Http;

/// <summary>
/// How much a download may take: a body cap and a total time cap (connect, headers and body together). A
/// download that goes over either ends with an error text instead of a body.
/// </summary>
public readonly record struct HttpLimits(long MaxBodyBytes, TimeSpan TimeCap)
{
    public const long DocumentBytes = 1L << 20;
    public const long PictureBytes = 8L << 20;

    public static readonly TimeSpan DefaultTimeCap = TimeSpan.FromSeconds(10);

    /// <summary>The limits of a body kind with the default time cap.</summary>
    public static HttpLimits For(WebBodyKind kind) =>
        new(kind == WebBodyKind.Picture ? PictureBytes : DocumentBytes, DefaultTimeCap);
}
