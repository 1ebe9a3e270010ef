namespace SiteWorks.Game.Core;

/// <summary>
/// The briefing text kept for the help button: the typing text writes what it was showing when its panel
/// closes, and a level start clears it.
/// </summary>
public static class KeptBriefing
{
    /// <summary>The last briefing shown, or none.</summary>
    public static string? saveMyText
    {
        get => ProgramState.Current.saveMyText;
        set => ProgramState.Current.saveMyText = value;
    }
}
