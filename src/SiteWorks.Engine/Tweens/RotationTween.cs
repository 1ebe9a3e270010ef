using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>
/// Turns a transform's world or local rotation to an orientation the shortest way round (spherical
/// interpolation of quaternions). A relative end turns by that much from the start, in the object's own frame.
/// </summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    private Quaternion start, end;

    public RotationTween(Transform transform, Quaternion end, float duration, bool local) : base(transform, duration)
    {
        this.transform = transform;
        this.end = Quaternion.Normalize(end);
        this.local = local;
    }

    protected override void Begin()
    {
        start = local ? transform.LocalRotation : transform.Rotation;
        if (IsRelative) end = Quaternion.Normalize(start * end);
    }

    // Slerp flips to the nearer of q and −q, which is what makes the turn the short one.
    protected override void Apply(float eased) => Write(Quaternion.Slerp(start, end, eased));

    protected override void ApplyEnd() => Write(end);

    protected override bool Retarget(Quaternion newEnd)
    {
        end = Quaternion.Normalize(newEnd);
        return true;
    }

    private void Write(Quaternion q)
    {
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}
