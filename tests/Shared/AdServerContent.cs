using SiteWorks.AdServer;

namespace SiteWorks.Tests.Shared;

/// <summary>A copy of the ad server's default content in a temporary folder, for tests that edit it.</summary>
public sealed class AdServerContent : IDisposable
{
    public AdServerContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "siteworks-adserver-" + Guid.NewGuid().ToString("N"));
        Copy(AdServerOptions.DefaultContentRoot, Root);
    }

    public string Root { get; }

    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    public string Read(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));

    /// <summary>Replaces text in a content file (a link, an entry of a document).</summary>
    public void Replace(string relativePath, string oldText, string newText)
    {
        var text = Read(relativePath);
        if (!text.Contains(oldText, StringComparison.Ordinal)) throw new InvalidOperationException($"'{oldText}' is not in {relativePath}");
        Write(relativePath, text.Replace(oldText, newText, StringComparison.Ordinal));
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
