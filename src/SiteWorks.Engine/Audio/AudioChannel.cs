namespace SiteWorks.Engine.Audio;

/// <summary>Which of the player's two volumes a sound follows.</summary>
public enum AudioChannel
{
    /// <summary>Machines, clicks, cues.</summary>
    Effects,

    /// <summary>The level music.</summary>
    Music,
}
