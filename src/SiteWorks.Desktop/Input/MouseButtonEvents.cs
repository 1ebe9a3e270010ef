using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SiteWorks.Desktop.Input;

/// <summary>
/// Every press and release of the main mouse button as the window system reports it, with where the pointer
/// was, kept between frames: Raylib only keeps the button's state at the end of a frame, so a click shorter
/// than a frame (a touchpad tap, a slow frame) would be lost, and a click would land wherever the pointer is
/// at the frame's end. This puts itself in front of the window library's button handler (found by name in
/// Raylib's symbol table) and passes every event on to it. Where that cannot be done, the frame's state is
/// all the game gets, as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 64;
    private static readonly (bool Down, Vector2 Position)[] Events = new (bool, Vector2)[Capacity];
    private static int count;
    private static delegate* unmanaged<nint, int, int, int, void> raylibHandler;

    /// <summary>Whether presses are caught between frames.</summary>
    public static bool Installed { get; private set; }

    public static int Count => count;

    public static (bool Down, Vector2 Position) At(int index) => Events[index];

    public static void Clear() => count = 0;

    private static (string? Path, Dictionary<string, ulong>? Offsets) looked;

    /// <summary>
    /// Reads the library's symbol table ahead (any thread, once the library is loaded; the window need not be
    /// open), so <see cref="Install"/> finds the handler without reading the file on the window's thread.
    /// </summary>
    public static void LookUp()
    {
        if (looked.Offsets != null || !OperatingSystem.IsLinux()) return;
        string? path = LoadedRaylibPath();
        if (path == null) return;
        looked = (path, ElfSymbols.Find(path, ["GetWindowHandle", "glfwSetMouseButtonCallback"]));
    }

    /// <summary>Hooks the open window's button events; false (and nothing changed) where it cannot.</summary>
    public static bool Install(Action<string> log)
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        LookUp();
        var (path, offsets) = looked;
        if (path == null || offsets == null || !NativeLibrary.TryLoad(path, out var lib)) return false;
        try
        {
            if (!offsets.TryGetValue("GetWindowHandle", out ulong known) || !offsets.TryGetValue("glfwSetMouseButtonCallback", out ulong setter)
                || !NativeLibrary.TryGetExport(lib, "GetWindowHandle", out var knownAddress))
            {
                log("Input: clicks are read once a frame (the window library's button handler was not found).");
                return false;
            }
            // Both offsets are from the library's load address; the exported one shows where that is.
            nint loadAddress = knownAddress - (nint)known;
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadAddress + (nint)setter);
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return false;
            raylibHandler = set(window, &OnButton);
            Installed = true;
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Button 0 is the main button; action 1 a press, 0 a release (2 would be a repeat, which buttons do not send).
        if (button == 0 && action is 0 or 1 && count < Capacity) Events[count++] = (action == 1, Raylib.GetMousePosition());
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
    }

    /// <summary>The file of the Raylib library this process loaded, from the process's memory map.</summary>
    private static string? LoadedRaylibPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string file = line[slash..];
                if (Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) return file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
