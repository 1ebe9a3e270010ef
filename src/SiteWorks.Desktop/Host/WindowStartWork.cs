using SiteWorks.Desktop.Input;
using SiteWorks.Desktop.UI;

namespace SiteWorks.Desktop.Host;

/// <summary>
/// What the first frame needs besides the window itself: the session's start scene built, the two UI faces drawn
/// into their atlas pictures, the mouse button handler looked up in the window library. It is all processor
/// work, so it runs on other threads while the window's thread spends its ~150 ms opening the window and the
/// GL context; what needs the context (the atlas textures) is finished on the window's thread afterwards.
/// </summary>
internal sealed class WindowStartWork
{
    public const string RegularFont = "DejaVuSans.ttf";
    public const string BoldFont = "DejaVuSans-Bold.ttf";

    private readonly GameSession session;
    private Task? scene;
    private Task<UiFont.Rasterized?>? regular, bold;
    private Task? handler;

    public WindowStartWork(GameSession session) => this.session = session;

    /// <summary>The folder of the shipped fonts.</summary>
    public static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    /// <summary>
    /// Starts the work; from here until <see cref="WaitForScene"/> the scene's thread has the world to itself.
    /// Called once the window library is loaded (its symbol table is read from the loaded file).
    /// </summary>
    public void Begin()
    {
        scene = session.PrepareInBackground();
        regular = Task.Run(() => UiFont.Rasterize(FontPath(RegularFont)));
        bold = Task.Run(() => UiFont.Rasterize(FontPath(BoldFont)));
        handler = Task.Run(MouseButtonEvents.LookUp);
    }

    /// <summary>Waits for the start scene; its faults come out here, on the window's thread, as they would without the thread.</summary>
    public void WaitForScene()
    {
        if (scene == null) session.Prepare();
        else scene.GetAwaiter().GetResult();
    }

    /// <summary>The two faces as textures (the window is open); the built-in font stands in for one that did not load.</summary>
    public (UiFont Regular, UiFont Bold) Fonts(Action<string> warn)
    {
        handler?.GetAwaiter().GetResult();
        return (Upload(regular, RegularFont, warn), Upload(bold, BoldFont, warn));
    }

    private static UiFont Upload(Task<UiFont.Rasterized?>? drawn, string file, Action<string> warn) =>
        UiFont.Upload(drawn != null ? drawn.GetAwaiter().GetResult() : UiFont.Rasterize(FontPath(file)), FontPath(file), warn);

    /// <summary>Lets every thread finish (the window did not open): nothing of theirs runs on past the session.</summary>
    public void Abandon()
    {
        try
        {
            Task.WaitAll([.. new Task?[] { regular, bold, handler }.OfType<Task>()]);
        }
        catch (AggregateException) { }
    }
}
