/*
 * Checks AudioDevices.Present, which decides whether a machine has sound, against a temporary
 * runtime folder holding real Unix sockets. The Socket helper puts a live or dead server into that
 * folder; the Present helper then asks with its own variable lookup and a sound card path that
 * does not exist, so the machine's own audio setup stays out of the answer. xunit builds a new
 * instance per test, so Dispose closes the live sockets and deletes the folder after every case.
 */
using System.Net.Sockets;
using SiteWorks.Desktop.Audio;

namespace SiteWorks.Desktop.Tests.Audio;

public sealed class AudioDevicesTests : IDisposable
{
    /// <summary>
    /// A Unix socket path is limited to roughly a hundred bytes, so the folder name takes just
    /// eight characters of the GUID.
    /// </summary>
    private readonly string runtime = Path.Combine(Path.GetTempPath(), "siteworks-audio-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly List<Socket> listening = new();

    public AudioDevicesTests() => Directory.CreateDirectory(Path.Combine(runtime, "pulse"));

    public void Dispose()
    {
        foreach (var s in listening) s.Dispose();
        Directory.Delete(runtime, recursive: true);
    }

    private string Socket(string name, bool serverAlive)
    {
        string path = Path.Combine(runtime, name);
        var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        s.Bind(new UnixDomainSocketEndPoint(path));
        if (serverAlive)
        {
            // Nobody calls Accept: a connection waiting in the backlog already succeeds for the
            // client, which is enough to count as an answer.
            s.Listen(4);
            listening.Add(s);
        }
        // A server that died leaves its socket file behind, with nobody listening.
        else s.Dispose();
        return path;
    }

    private bool Present(string? pulseServer = null) =>
        AudioDevices.Present(name => name switch
        {
            "XDG_RUNTIME_DIR" => runtime,
            "PULSE_SERVER" => pulseServer,
            _ => null,
        }, Path.Combine(runtime, "no-alsa-here"));

    [SkippableTheory]
    [InlineData("pulse/native", true, true)]
    [InlineData("pulse/native", false, false)]
    [InlineData("pipewire-0", true, true)]
    [InlineData("pipewire-0", false, false)]
    public void A_sound_server_counts_only_when_it_answers_on_its_socket(string name, bool alive, bool present)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "local sockets");
        Socket(name, alive);
        Assert.Equal(present, Present());
    }

    [Fact]
    public void No_socket_no_card_means_no_sound_and_a_file_in_the_socket_s_place_is_not_a_server()
    {
        Assert.False(Present());
        File.WriteAllText(Path.Combine(runtime, "pipewire-0"), "");
        Assert.False(Present());
    }

    [Fact]
    public void A_named_server_is_trusted_over_the_network_and_checked_when_local()
    {
        Assert.True(Present("tcp:sound.example:4713"));
        string stale = Socket("elsewhere", serverAlive: false);
        Assert.False(Present("unix:" + stale));
        string alive = Socket("elsewhere-alive", serverAlive: true);
        Assert.True(Present("unix:" + alive));
    }
}
