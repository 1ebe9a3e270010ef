using SiteWorks.Engine;
using SiteWorks.Engine.Display;
using SiteWorks.Engine.Settings;

namespace SiteWorks.Game.Options;

/// <summary>
/// The player's settings, kept in the world's own settings store (<see cref="World.Options"/>, a file of its own
/// beside the progress, never in "level" or "levelUnlock"). Every change is saved at once and applied at once:
/// the volumes, the UI scale, the camera, the keys and the window. The store is the truth; a value outside its
/// range (a damaged or hand-edited file) reads as the nearest allowed one.
/// </summary>
public sealed class GameOptions
{
    public const string WindowModeKey = "windowMode", WindowWidthKey = "windowWidth", WindowHeightKey = "windowHeight";
    public const string VSyncKey = "vsync", FrameRateCapKey = "frameRateCap";
    public const string MusicVolumeKey = "musicVolume", EffectsVolumeKey = "effectsVolume", UiScaleKey = "uiScale";
    public const string GraphicsQualityKey = "graphicsQuality", AntiAliasingKey = "antiAliasing", RenderScaleKey = "renderScale";
    public const string ColourSafeMarkersKey = "colourSafeMarkers", InvertCameraYKey = "invertCameraY", CameraSensitivityKey = "cameraSensitivity";

    /// <summary>Where the key bindings are kept: one entry per axis and way, "keys.Vertical+".</summary>
    public const string KeysPrefix = "keys.";

    private readonly World world;

    private GameOptions(World world) => this.world = world;

    public static GameOptions Of(World world) => world.GetOrAddSystem(static w => new GameOptions(w));

    private ISettingsStore Store => world.Options;

    /// <summary>Raised after any change, so the screens showing a value can show the new one.</summary>
    public event Action? Changed;

    public WindowMode WindowMode
    {
        get => (WindowMode)Read(WindowModeKey, 0, 0, 2);
        set => Write(WindowModeKey, (int)value);
    }

    /// <summary>The window's size (windowed and full screen), one of <see cref="DisplayOptions.Sizes"/> or any the file holds.</summary>
    public (int Width, int Height) WindowSize
    {
        get => (Read(WindowWidthKey, 1280, 640, 16384), Read(WindowHeightKey, 720, 360, 16384));
        set
        {
            Store.Set(WindowWidthKey, value.Width);
            Write(WindowHeightKey, value.Height);
        }
    }

    public bool VSync
    {
        get => Read(VSyncKey, 1, 0, 1) == 1;
        set => Write(VSyncKey, value ? 1 : 0);
    }

    /// <summary>Frames per second at most; 0 for none.</summary>
    public int FrameRateCap
    {
        get => Read(FrameRateCapKey, 0, 0, 1000);
        set => Write(FrameRateCapKey, value);
    }

    /// <summary>
    /// The quality of the 3D view in effect. Until the player chooses, it follows the renderer the window found
    /// (medium on a software rasteriser, high on a graphics card); choosing stores it.
    /// </summary>
    public GraphicsQuality GraphicsQuality
    {
        get => world.Display.Quality;
        set => Write(GraphicsQualityKey, (int)value);
    }

    /// <summary>Samples per pixel of the 3D view in effect (0, 2 or 4); until chosen, by the renderer and the quality.</summary>
    public int AntiAliasing
    {
        get => world.Display.AntiAliasing;
        set => Write(AntiAliasingKey, value);
    }

    /// <summary>The 3D view's resolution in per cent of the window in effect (50 … 100); until chosen, by the renderer.</summary>
    public int RenderScale
    {
        get => world.Display.RenderScalePercent;
        set => Write(RenderScaleKey, Math.Clamp(value, DisplayOptions.MinRenderScalePercent, 100));
    }

    /// <summary>0 … 100.</summary>
    public int MusicVolume
    {
        get => Read(MusicVolumeKey, 80, 0, 100);
        set => Write(MusicVolumeKey, value);
    }

    /// <summary>0 … 100.</summary>
    public int EffectsVolume
    {
        get => Read(EffectsVolumeKey, 100, 0, 100);
        set => Write(EffectsVolumeKey, value);
    }

    /// <summary>Per cent, 75 … 150.</summary>
    public int UiScale
    {
        get => Read(UiScaleKey, 100, 75, 150);
        set => Write(UiScaleKey, value);
    }

    /// <summary>Markers in colours that stay apart for colour-blind eyes.</summary>
    public bool ColourSafeMarkers
    {
        get => Read(ColourSafeMarkersKey, 0, 0, 1) == 1;
        set => Write(ColourSafeMarkersKey, value ? 1 : 0);
    }

    public bool InvertCameraY
    {
        get => Read(InvertCameraYKey, 0, 0, 1) == 1;
        set => Write(InvertCameraYKey, value ? 1 : 0);
    }

    /// <summary>Per cent, 25 … 300.</summary>
    public int CameraSensitivity
    {
        get => Read(CameraSensitivityKey, 100, 25, 300);
        set => Write(CameraSensitivityKey, value);
    }

    /// <summary>Saves the key table as it is now (after a rebinding or a reset).</summary>
    public void SaveKeys()
    {
        world.Bindings.Save(Store, KeysPrefix);
        Store.Flush();
        Changed?.Invoke();
    }

    /// <summary>Back to the new player's keys, saved.</summary>
    public void ResetKeys()
    {
        world.Bindings.ResetToDefaults();
        SaveKeys();
    }

    /// <summary>Puts every stored setting into effect: at start, and after the store was replaced.</summary>
    public void ApplyAll()
    {
        if (!world.Bindings.Load(Store, KeysPrefix)) world.Log.LogWarning("Settings: a saved key binding names no key; that key keeps its default.");
        Apply();
    }

    private void Apply()
    {
        var audio = world.Audio;
        audio.MusicVolume = MusicVolume / 100f;
        audio.EffectsVolume = EffectsVolume / 100f;
        world.UiScreen.UserScale = UiScale / 100f;
        var cameras = world.Cameras;
        cameras.InvertY = InvertCameraY;
        cameras.Sensitivity = CameraSensitivity / 100f;
        var display = world.Display;
        display.Mode = WindowMode;
        (display.Width, display.Height) = WindowSize;
        display.VSync = VSync;
        display.FrameRateCap = FrameRateCap;
        // Absent keys stay automatic; a stored value out of range falls back to automatic too.
        display.QualitySetting = Store.Get(GraphicsQualityKey, DisplayOptions.Automatic);
        display.AntiAliasingSetting = Store.Get(AntiAliasingKey, DisplayOptions.Automatic);
        display.RenderScaleSetting = Store.Get(RenderScaleKey, DisplayOptions.Automatic);
        MarkerColours.Of(world).Apply(ColourSafeMarkers);
    }

    private int Read(string key, int fallback, int min, int max)
    {
        int v = Store.Get(key, fallback);
        return v < min || v > max ? Math.Clamp(v, min, max) : v;
    }

    private void Write(string key, int value)
    {
        Store.Set(key, value);
        Store.Flush();
        Apply();
        Changed?.Invoke();
    }
}
