namespace SiteWorks.AdServer;

/// <summary>How a server is started: where it listens, where its content lies, and overrides for tests.</summary>
public sealed record AdServerOptions
{
    /// <summary>The address to listen on; port 0 takes a free port. Loopback unless told otherwise.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The content folder (documents in korvoads/, the network's set-up in adnetwork/).</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot;

    /// <summary>Replaces every format's fill rate (0 … 1) when set.</summary>
    public double? FillRate { get; init; }

    /// <summary>Replaces every format's latency when set.</summary>
    public TimeSpan? Latency { get; init; }

    /// <summary>Seed of the fill draw, so a run with a partial fill rate repeats.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Write each request to the console (the stand-alone server does).</summary>
    public bool LogRequests { get; init; }

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
}
