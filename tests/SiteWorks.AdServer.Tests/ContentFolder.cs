/*
 * Gives a test its own copy of the whole default content tree, under a unique temporary name so
 * that parallel tests don't collide, and deletes it on disposal.
 */
using SiteWorks.AdServer;

namespace SiteWorks.AdServer.Tests;

/// <summary>A copy of the default content in a temporary folder, for tests that edit it.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "siteworks-adserver-" + Guid.NewGuid().ToString("N"));
        Copy(AdServerOptions.DefaultContentRoot, Root);
    }

    public string Root { get; }

    /// <summary>
    /// Overwrites or creates the file, but its folder must already exist.
    /// </summary>
    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind rather than failing the test.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
