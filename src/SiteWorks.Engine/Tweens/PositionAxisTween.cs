using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>
/// Moves one coordinate of a transform's world or local position; the other two are read afresh each frame,
/// so three of these (one per axis) run side by side.
/// </summary>
internal sealed class PositionAxisTween : Tween
{
    private readonly Transform transform;
    private readonly Axis axis;
    private readonly bool local;
    private float start, end;

    public PositionAxisTween(Transform transform, Axis axis, float end, float duration, bool local) : base(transform, duration)
    {
        this.transform = transform;
        this.axis = axis;
        this.end = end;
        this.local = local;
    }

    protected override void Begin()
    {
        start = Get(local ? transform.LocalPosition : transform.Position);
        if (IsRelative) end += start;
    }

    protected override void Apply(float eased) => Write(start + (end - start) * eased);

    protected override void ApplyEnd() => Write(end);

    protected override bool Retarget(float newEnd)
    {
        end = newEnd;
        return true;
    }

    private float Get(Vector3 p) => axis switch { Axis.X => p.X, Axis.Y => p.Y, _ => p.Z };

    private void Write(float value)
    {
        var p = local ? transform.LocalPosition : transform.Position;
        switch (axis)
        {
            case Axis.X: p.X = value; break;
            case Axis.Y: p.Y = value; break;
            default: p.Z = value; break;
        }
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
