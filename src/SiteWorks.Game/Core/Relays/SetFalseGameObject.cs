using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>A binding target that switches an object off.</summary>
public class SetFalseGameObject : Component
{
    public SceneObject? x;

    public void SetFalse() => x?.SetActive(false);
}
