namespace SiteWorks.Desktop.Launch;

/// <summary>
/// One copy of the game at a time writes a data folder: the first to start holds an exclusive lock on
/// <c>siteworks.lock</c> there until it ends (the system drops it if the copy dies). A second copy finds it
/// taken and runs without saving.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "siteworks.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another copy holds it. Throws when the folder cannot be used at all.</summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        try
        {
            // Exclusive sharing is an advisory lock of the whole file on Unix, refused at once while another holds it.
            var stream = new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
