using System.Collections;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Game.Presentation;

/// <summary>Moves an object once by a fixed offset each time it is enabled, from wherever it then is.</summary>
public sealed class DoTweenMoves : Component
{
    public Vector3 b;
    public float deltaTime = 5f;
    public Vector3 a;

    private Routine? starting;

    protected override void OnEnable()
    {
        a = Transform.Position;
        starting = StartRoutine(StartMove());
    }

    protected override void OnDisable()
    {
        StopRoutine(starting);
        starting = null;
    }

    // Two frames' grace, so whatever placed the object on enabling has settled it first.
    private IEnumerator StartMove()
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
