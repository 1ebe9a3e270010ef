namespace SiteWorks.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree: its alpha multiplies into everything below it, and it can make the
/// subtree non-interactable or transparent to the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float groupAlpha = 1f;

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>0 … 1.</summary>
    public float alpha
    {
        get => groupAlpha;
        set => groupAlpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    protected internal override void CopyFrom(Component source, CloneMap map) => groupAlpha = ((CanvasGroup)source).groupAlpha;
}
