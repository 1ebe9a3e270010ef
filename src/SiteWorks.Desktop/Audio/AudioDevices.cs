using System.Net.Sockets;

namespace SiteWorks.Desktop.Audio;

/// <summary>
/// Whether there is any sound output to open: a sound server that answers on its socket, or an ALSA card.
/// Asking first keeps a virtual screen's run, or a session whose sound server is gone (its socket file left
/// behind), free of the sound library's page of complaints.
/// </summary>
internal static class AudioDevices
{
    public static bool Present() => Present(Environment.GetEnvironmentVariable, "/dev/snd");

    internal static bool Present(Func<string, string?> environment, string alsaFolder)
    {
        string? server = environment("PULSE_SERVER");
        if (!string.IsNullOrEmpty(server))
        {
            // A network server is taken on trust; a local one must answer.
            if (!server.StartsWith("unix:", StringComparison.Ordinal)) return true;
            if (Answers(server["unix:".Length..])) return true;
        }
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (Answers(Path.Combine(runtime, "pulse", "native")) || Answers(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists(alsaFolder) && Directory.EnumerateFileSystemEntries(alsaFolder, "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether a server listens on the local socket at <paramref name="path"/> (a stale socket file refuses).</summary>
    internal static bool Answers(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
