namespace SiteWorks.Engine.Tweens;

/// <summary>Tweens any number reached through a getter and a setter (alpha, fill amount, volume…).</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> get;
    private readonly Action<float> set;
    private float start, end;

    public FloatTween(object target, Func<float> get, Action<float> set, float end, float duration) : base(target, duration)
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

    protected override void Apply(float eased) => set(start + (end - start) * eased);

    protected override void ApplyEnd() => set(end);
}
