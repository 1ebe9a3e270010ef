namespace SiteWorks.Engine.Scenes;

/// <summary>What the player asked for on the command line, for the start scene to honour.</summary>
public sealed class LaunchRequest
{
    /// <summary>Go straight to this level (a story level number), skipping the menus; null for a normal start.</summary>
    public int? Level { get; set; }

    /// <summary>Go straight to this challenge of the free-play yard (its short name), skipping the menus; null for a normal start.</summary>
    public string? Yard { get; set; }

    /// <summary>Let the scripted driver play the level.</summary>
    public bool Autoplay { get; set; }

    /// <summary>The scripted driver lets its timed presses go by, so the run is lost (a development switch).</summary>
    public bool AutoplayMiss { get; set; }

    /// <summary>No window: nothing is drawn and frames run as fast as the machine goes.</summary>
    public bool Headless { get; set; }
}
