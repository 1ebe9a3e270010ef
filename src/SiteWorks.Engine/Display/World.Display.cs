using SiteWorks.Engine.Display;

namespace SiteWorks.Engine;

public sealed partial class World
{
    private DisplayOptions? display;

    /// <summary>The window the player asked for; the desktop host applies it.</summary>
    public DisplayOptions Display => display ??= new DisplayOptions();
}
