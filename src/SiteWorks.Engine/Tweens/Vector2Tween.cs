using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>Tweens any 2-vector reached through a getter and a setter (anchored positions, sizes…).</summary>
public sealed class Vector2Tween : AccessorTween<Vector2>
{
    public Vector2Tween(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) : base(target, get, set, end, duration)
    {
    }

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Blend(Vector2 from, Vector2 to, float eased) => Vector2.Lerp(from, to, eased);
}
