using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>Tweens any 2-vector reached through a getter and a setter (anchored positions, sizes…).</summary>
public sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> get;
    private readonly Action<Vector2> set;
    private Vector2 start, end;

    public Vector2Tween(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) : base(target, duration)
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

    protected override void Apply(float eased) => set(Vector2.Lerp(start, end, eased));

    protected override void ApplyEnd() => set(end);
}
