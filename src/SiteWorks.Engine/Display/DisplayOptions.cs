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
    private int qualitySetting = Automatic, antiAliasingSetting = Automatic, renderScaleSetting = Automatic;
    private bool softwareRenderer;

    /// <summary>A graphics setting the player has not chosen: it follows the renderer the host found.</summary>
    public const int Automatic = -1;

    /// <summary>Multisampling the settings offer: off, 2× and 4×.</summary>
    public static readonly int[] AntiAliasingLevels = [0, 2, 4];

    /// <summary>
    /// The 3D view's resolution on a software rasteriser unless the player chooses. Measured on Mesa's llvmpipe:
    /// drawing level 1 at 75 % into a target of its own and stretching it over the window costs 1.2–1.4 times
    /// drawing it straight into the window at full size (the stretch is a full-window pass of its own and the
    /// view has little overdraw), so the window's own resolution is the cheaper default there too.
    /// </summary>
    public const int SoftwareRenderScalePercent = 100;

    /// <summary>The smallest render scale, in per cent of the window.</summary>
    public const int MinRenderScalePercent = 50;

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

    /// <summary>
    /// Whether the host draws on a software rasteriser (every pixel costs processor time there): the automatic
    /// graphics settings are then the cheap ones.
    /// </summary>
    public bool SoftwareRenderer
    {
        get => softwareRenderer;
        set => Change(ref softwareRenderer, value);
    }

    /// <summary>The player's quality (0 low … 2 high) or <see cref="Automatic"/>.</summary>
    public int QualitySetting
    {
        get => qualitySetting;
        set => Change(ref qualitySetting, value is >= 0 and <= 2 ? value : Automatic);
    }

    /// <summary>The player's samples per pixel (0, 2, 4) or <see cref="Automatic"/>.</summary>
    public int AntiAliasingSetting
    {
        get => antiAliasingSetting;
        set => Change(ref antiAliasingSetting, Array.IndexOf(AntiAliasingLevels, value) >= 0 ? value : Automatic);
    }

    /// <summary>The player's render scale in per cent (50 … 100) or <see cref="Automatic"/>.</summary>
    public int RenderScaleSetting
    {
        get => renderScaleSetting;
        set => Change(ref renderScaleSetting, value == Automatic ? Automatic : Math.Clamp(value, MinRenderScalePercent, 100));
    }

    /// <summary>
    /// The quality in effect: the player's, else medium on a software rasteriser (its textures and blob shadows
    /// cost about what flat colours do there; the shadow map does not) and high on a graphics card.
    /// </summary>
    public GraphicsQuality Quality =>
        qualitySetting >= 0 ? (GraphicsQuality)qualitySetting : softwareRenderer ? GraphicsQuality.Medium : GraphicsQuality.High;

    /// <summary>
    /// Samples per pixel of the 3D view in effect: the player's, else none on a software rasteriser (it would
    /// double every frame there) and by quality on a card (high 4×, medium 2×, low none).
    /// </summary>
    public int AntiAliasing =>
        antiAliasingSetting >= 0 ? antiAliasingSetting
        : softwareRenderer ? 0
        : Quality switch { GraphicsQuality.High => 4, GraphicsQuality.Medium => 2, _ => 0 };

    /// <summary>The 3D view's resolution in per cent of the window in effect.</summary>
    public int RenderScalePercent =>
        renderScaleSetting >= 0 ? renderScaleSetting : softwareRenderer ? SoftwareRenderScalePercent : 100;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
