using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Level4;

/// <summary>Shows a padlock on a building card while its button is locked.</summary>
public sealed class CardLockBadge : Component
{
    public Button? button;
    public SceneObject? badge;

    protected override void OnFrame()
    {
        if (button == null || badge == null) return;
        bool locked = !button.interactable;
        if (badge.ActiveSelf != locked) badge.SetActive(locked);
    }
}
