using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Removes its object <see cref="time"/> seconds after each time it is enabled.</summary>
public class destroyMeAfter : Component
{
    public float time = 3f;

    protected override void OnEnable() => Destroy(SceneObject, time);
}
