using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Frontend;

/// <summary>Shows the "play" mark in the lower half of a level card while the card can be played (the padlock has that place otherwise).</summary>
public sealed class OpenCardMark : Component
{
    public Button? card;
    public SceneObject? mark;

    protected override void OnFrame()
    {
        if (card == null || mark == null) return;
        bool open = card.IsInteractable();
        if (mark.ActiveSelf != open) mark.SetActive(open);
    }
}
