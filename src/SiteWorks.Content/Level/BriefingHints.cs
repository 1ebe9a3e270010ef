using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Content.Level;

/// <summary>
/// Gives the briefing's typed hint line the hint of the level being played, each time the briefing opens.
/// Sits before the typing component on the same object, so the text is in place when typing starts.
/// </summary>
public sealed class BriefingHints : Component
{
    protected override void OnEnable()
    {
        var typing = GetComponent<TyppingText>();
        var played = PlayedLevel.Of(World);
        if (typing == null || played == null) return;
        typing.text = played.Hint;
    }
}
