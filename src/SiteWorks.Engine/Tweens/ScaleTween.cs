/*
 * Begin captures the starting scale once, Apply blends from it on each step, and ApplyEnd writes
 * the stored end without interpolation.
 */
using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>Scales a transform's local scale to a size, on all axes at once.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform transform;
    private Vector3 start, end;

    public ScaleTween(Transform transform, Vector3 end, float duration) : base(transform, duration)
    {
        this.transform = transform;
        this.end = end;
    }

    protected override void Begin()
    {
        start = transform.LocalScale;
        // The offset is added, not multiplied: from scale 2, a relative 0.5 ends at 2.5.
        if (IsRelative) end += start;
    }

    protected override void Apply(float eased) => transform.LocalScale = Vector3.Lerp(start, end, eased);

    protected override void ApplyEnd() => transform.LocalScale = end;
}
