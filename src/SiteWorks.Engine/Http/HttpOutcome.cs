namespace SiteWorks.Engine.Http;

/// <summary>What a transport brought back: the status, the content type and the body, or why there is none.</summary>
public sealed class HttpOutcome
{
    private HttpOutcome(int status, string? contentType, byte[] body, string? error)
    {
        Status = status;
        ContentType = contentType;
        Body = body;
        Error = error;
    }

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int Status { get; }

    /// <summary>The media type of the answer without its parameters ("text/xml"), or null when none was sent.</summary>
    public string? ContentType { get; }

    public byte[] Body { get; }

    /// <summary>Null for an answer that came in whole within the limits.</summary>
    public string? Error { get; }

    public static HttpOutcome Answer(int status, string? contentType, byte[] body) => new(status, contentType, body, null);

    public static HttpOutcome Failed(string error, int status = 0) => new(status, null, Array.Empty<byte>(), error);
}
