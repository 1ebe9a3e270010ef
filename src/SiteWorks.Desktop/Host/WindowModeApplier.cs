using Raylib_cs;
using SiteWorks.Engine.Display;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// Puts the player's window settings (<see cref="DisplayOptions"/>) into effect whenever they change: the mode,
/// the size, waiting for the display and the frame-rate cap. A benchmark keeps vsync and the cap off.
/// </summary>
internal sealed class WindowModeApplier
{
    private readonly bool bench;
    private int applied = -1;
    private WindowMode mode = WindowMode.Windowed;
    private (int Width, int Height) size;

    public WindowModeApplier(bool bench, int width, int height)
    {
        this.bench = bench;
        size = (width, height);
    }

    public void Apply(DisplayOptions display)
    {
        if (display.Version == applied) return;
        applied = display.Version;

        if (!bench)
        {
            if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(display.FrameRateCap);
        }

        var wanted = (display.Width, display.Height);
        if (display.Mode == mode && wanted == size) return;
        // Leave the old mode first: a window's size cannot change while it covers the screen.
        if (mode == WindowMode.FullScreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (mode == WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        switch (display.Mode)
        {
            case WindowMode.Windowed:
                Raylib.SetWindowSize(display.Width, display.Height);
                break;
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.FullScreen:
                Raylib.SetWindowSize(display.Width, display.Height);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                break;
        }
        mode = display.Mode;
        size = wanted;
    }
}
