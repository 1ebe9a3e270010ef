/*
 * Blends all three coordinates from the position read in Begin and writes the whole vector each
 * step, so a change made elsewhere to that position is overwritten.
 */
using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>Moves a transform's world or local position to a point.</summary>
internal sealed class PositionTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private Vector3 start, end;

    public PositionTween(Transform transform, Vector3 end, float duration, bool local) : base(transform, duration)
    {
        this.transform = transform;
        this.end = end;
        this.local = local;
    }

    protected override void Begin()
    {
        start = local ? transform.LocalPosition : transform.Position;
        // Begin runs after the delay, so the offset counts from there: X 2 with end 3 finishes at
        // 5.
        if (IsRelative) end += start;
    }

    protected override void Apply(float eased) => Write(Vector3.Lerp(start, end, eased));

    protected override void ApplyEnd() => Write(end);

    private void Write(Vector3 p)
    {
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
