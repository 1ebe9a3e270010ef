using SiteWorks.Engine;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Level3;

/// <summary>Shows an object (the gate's marker and guide arrows) only while the play controls are on screen.</summary>
public sealed class ShowWhilePlaying : Component
{
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target == null) return;
        bool playing = GameManager.instance?.gamePlay_Ui is { ActiveInHierarchy: true };
        if (target.ActiveSelf != playing) target.SetActive(playing);
    }
}
