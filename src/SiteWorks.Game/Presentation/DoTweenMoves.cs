using System.Collections;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Game.Presentation;

/// <summary>Moves an object once by a fixed offset each time it is enabled, from wherever it then is.</summary>
public sealed class DoTweenMoves : Component
{
    public Vector3 b;
    public float deltaTime = 5f;
    public Vector3 a;

    protected override void OnEnable()
    {
        a = Transform.Position;
        StartRoutine(SettleThenMove());
    }

    // Two frames' grace, so whatever placed the object on enabling has settled it first. Counted in frames
    // (not zero-delay calls, which can fall due in the frame of the enabling) and dropped if the object goes.
    private IEnumerator SettleThenMove()
    {
        yield return null;
        a = Transform.Position;
        yield return null;
        MoveMe();
    }

    public void MoveMe()
    {
        var t = Transform;
        t.TweenMoveX(a.X + b.X, deltaTime).SetEase(Ease.Linear);
        t.TweenMoveY(a.Y + b.Y, deltaTime).SetEase(Ease.Linear);
        t.TweenMoveZ(a.Z + b.Z, deltaTime).SetEase(Ease.Linear);
    }
}
