using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// A small badge that pops up at a point of the canvas, swells, rises and fades (the "+1" over the bucket).
/// Showing it again starts it over from the new point. Its rect is anchored at the canvas's lower-left
/// corner, so its anchored position is the canvas point; a canvas group beside it fades it.
/// </summary>
public sealed class RisingPopup : Component
{
    public float seconds = 0.9f;

    /// <summary>Canvas units it climbs over its life.</summary>
    public float rise = 80f;

    private RectTransform? rect;
    private CanvasGroup? group;
    private Vector2 from;
    private float age = -1f;

    public bool IsShowing => age >= 0f;

    public void Show(Vector2 canvasPoint)
    {
        rect ??= GetComponent<RectTransform>();
        group ??= GetComponent<CanvasGroup>();
        from = canvasPoint;
        age = 0f;
        SceneObject.SetActive(true);
        Apply();
    }

    protected override void OnFrame()
    {
        if (age < 0f) return;
        age += World.Time.DeltaTime;
        if (age >= seconds)
        {
            age = -1f;
            SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(age / seconds, 0f, 1f);
        float climb = 1f - (1f - t) * (1f - t);
        if (rect != null) rect.anchoredPosition = from + new Vector2(0f, rise * climb);
        // A quick swell at the start, then it settles at its size.
        float pop = 1f + 0.35f * MathF.Max(0f, 1f - t * 5f);
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (group != null) group.alpha = t < 0.55f ? 1f : 1f - (t - 0.55f) / 0.45f;
    }
}
