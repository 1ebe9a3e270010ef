using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// While the briefing shows, a camera of its own frames what the briefing is about (the machine and the work)
/// from a pose the level gives; the level's own cameras take over again when it closes. Without a pose it
/// leaves the view alone. Sits on the briefing panel.
/// </summary>
public sealed class BriefingView : Component
{
    /// <summary>The briefing camera: off, and drawn over the level's cameras (higher depth) while on.</summary>
    public SceneObject? view;

    /// <summary>Where the briefing camera stands and looks; the level sets it, or none.</summary>
    public Transform? pose;

    protected override void OnEnable()
    {
        if (view == null || pose == null) return;
        view.Transform.Position = pose.Position;
        view.Transform.Rotation = pose.Rotation;
        view.SetActive(true);
    }

    protected override void OnDisable() => view?.SetActive(false);
}
