namespace SiteWorks.Engine.Display;

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without a frame covering the whole screen at its own resolution.</summary>
    Borderless,

    /// <summary>The screen switched to the game's resolution.</summary>
    FullScreen,
}
