using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Frontend;

/// <summary>Shows the "play" mark and the picture of a level card while the card can be played (the padlock has the picture's place otherwise).</summary>
public sealed class OpenCardMark : Component
{
    public Button? card;
    public SceneObject? mark;
    public SceneObject? picture;

    protected override void OnFrame()
    {
        if (card == null) return;
        bool open = card.IsInteractable();
        if (mark != null && mark.ActiveSelf != open) mark.SetActive(open);
        if (picture != null && picture.ActiveSelf != open) picture.SetActive(open);
    }
}
