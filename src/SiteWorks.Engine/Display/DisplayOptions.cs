namespace SiteWorks.Engine.Display;

/// <summary>
/// What the player asked of the window: its mode, its size in windowed and full-screen modes, waiting for the
/// display (vsync) and a frame-rate cap. The host applies a change in the next frame; every change raises
/// <see cref="Version"/>. Headless there is nothing to apply.
/// </summary>
public sealed class DisplayOptions
{
    private WindowMode mode;
    private int width = 1280, height = 720;
    private bool vsync = true;
    private int frameRateCap;

    /// <summary>Frame-rate caps the settings offer; 0 is none.</summary>
    public static readonly int[] Caps = [0, 30, 60, 120, 144];

    /// <summary>Window sizes the settings offer.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    public int Version { get; private set; }

    public WindowMode Mode
    {
        get => mode;
        set => Change(ref mode, Enum.IsDefined(value) ? value : WindowMode.Windowed);
    }

    public int Width
    {
        get => width;
        set => Change(ref width, Math.Clamp(value, 640, 16384));
    }

    public int Height
    {
        get => height;
        set => Change(ref height, Math.Clamp(value, 360, 16384));
    }

    public bool VSync
    {
        get => vsync;
        set => Change(ref vsync, value);
    }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap
    {
        get => frameRateCap;
        set => Change(ref frameRateCap, Math.Clamp(value, 0, 1000));
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
