using SiteWorks.Engine;

namespace SiteWorks.Game.Core.Relays;

/// <summary>Shows its object for <see cref="time"/> seconds after its first frame, once in its lifetime.</summary>
public class SetFalseMe : Component
{
    public float time = 3f;

    protected override void OnStart()
    {
        SceneObject.SetActive(true);
        Invoke(nameof(SetFalse), time);
    }

    public void SetFalse() => SceneObject.SetActive(false);
}
