using System.Numerics;

namespace SiteWorks.Engine.Tweens;

/// <summary>Tweens any 3-vector reached through a getter and a setter.</summary>
public sealed class Vector3Tween : AccessorTween<Vector3>
{
    public Vector3Tween(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) : base(target, get, set, end, duration)
    {
    }

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Blend(Vector3 from, Vector3 to, float eased) => Vector3.Lerp(from, to, eased);
}
