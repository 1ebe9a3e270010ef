using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>Tweens any 3-vector reached through a getter and a setter.</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> get;
    private readonly Action<Vector3> set;
    private Vector3 start, end;

    public Vector3Tween(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.end = end;
    }

    protected override void Begin()
    {
        start = get();
        if (IsRelative) end += start;
    }

    protected override void Apply(float eased) => set(Vector3.Lerp(start, end, eased));

    protected override void ApplyEnd() => set(end);
}
