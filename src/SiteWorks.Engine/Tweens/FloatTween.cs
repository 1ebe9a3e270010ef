namespace SiteWorks.Engine.Tweens;

/// <summary>Tweens any number reached through a getter and a setter (alpha, fill amount, volume…).</summary>
public sealed class FloatTween : AccessorTween<float>
{
    public FloatTween(object target, Func<float> get, Action<float> set, float end, float duration) : base(target, get, set, end, duration)
    {
    }

    protected override float Add(float a, float b) => a + b;

    protected override float Blend(float from, float to, float eased) => from + (to - from) * eased;
}
