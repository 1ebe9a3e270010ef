using SiteWorks.Engine.UI;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private UiScreen? uiScreen;
    private Notices? notices;

    /// <summary>How the window maps to the canvas.</summary>
    public UiScreen UiScreen => uiScreen ??= new UiScreen();

    /// <summary>Short messages to the player over every screen, drawn by the host.</summary>
    public Notices Notices => notices ??= new Notices(Time);

    /// <summary>The world's UI event system, made on first use (the first canvas starts it).</summary>
    public EventSystem EventSystem => GetOrAddSystem(static w => new EventSystem(w));
}
