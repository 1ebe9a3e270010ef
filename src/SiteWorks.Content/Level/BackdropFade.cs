using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level;

/// <summary>The black backdrop shown while the level sets itself up: it fades away and switches itself off.</summary>
public sealed class BackdropFade : Component
{
    public float seconds = 1.2f;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        image.Alpha = 1f;
        image.TweenFade(0f, seconds).OnComplete(() => SceneObject.SetActive(false));
    }
}
