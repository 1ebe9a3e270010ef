namespace SiteWorks.Engine.Tweens;

/// <summary>
/// Tweens any value reached through a getter and a setter; the kinds of value differ only in how two of
/// them add up (a relative end) and blend.
/// </summary>
public abstract class AccessorTween<T> : Tween where T : struct
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private T start, end;

    protected AccessorTween(object target, Func<T> get, Action<T> set, T end, float duration) : base(target, duration)
    {
        this.get = get;
        this.set = set;
        this.end = end;
    }

    protected abstract T Add(T a, T b);

    protected abstract T Blend(T from, T to, float eased);

    protected sealed override void Begin()
    {
        start = get();
        if (IsRelative) end = Add(end, start);
    }

    protected sealed override void Apply(float eased) => set(Blend(start, end, eased));

    protected sealed override void ApplyEnd() => set(end);
}
