using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Game.Presentation;

/// <summary>
/// Walks a citizen to and fro along a fixed offset: a leg of <see cref="deltaTime"/> seconds, a 2 s stop
/// with a half turn in its first second, the leg back, and so on while the citizen is enabled.
/// </summary>
public sealed class CitizenMovement : Component
{
    private static readonly Vector3 HalfTurn = new(0f, 180f, 0f);

    public Vector3 a;
    public Vector3 b;
    public float deltaTime = 5f;

    private readonly Action outboundDone;
    private readonly Action returnDone;

    // Made on the first leg and restarted on every later one, so walking allocates nothing.
    private Tween? moveX, moveY, moveZ, turn;

    public CitizenMovement()
    {
        outboundDone = () => TurnAbout(nameof(MoveMeBack));
        returnDone = () => TurnAbout(nameof(MoveMe));
    }

    protected override void OnEnable()
    {
        // A leg left scheduled from before the citizen was switched off is dropped, so only one is ever due.
        CancelInvoke(nameof(MoveMe));
        CancelInvoke(nameof(MoveMeBack));
        a = Transform.Position;
        Invoke(nameof(MoveMe), 0.5f);
    }

    protected override void OnDisable() => Transform.KillTweens();

    /// <summary>The outbound leg, to the start point plus the offset.</summary>
    public void MoveMe()
    {
        if (!IsActiveAndEnabled) return;
        a = Transform.Position;
        Walk(a + b, outboundDone);
    }

    /// <summary>The return leg, to the start point minus the offset.</summary>
    public void MoveMeBack()
    {
        if (!IsActiveAndEnabled) return;
        a = Transform.Position;
        Walk(a - b, returnDone);
    }

    private void Walk(Vector3 end, Action legDone)
    {
        var t = Transform;
        moveX = Leg(moveX, Axis.X, end.X);
        moveY = Leg(moveY, Axis.Y, end.Y);
        // The last of the three ends the leg, once, with all three axes at their ends.
        moveZ = Leg(moveZ, Axis.Z, end.Z);
        moveZ.OnComplete(legDone);
    }

    private Tween Leg(Tween? reuse, Axis axis, float end)
    {
        if (reuse != null && !reuse.IsActive && reuse.Duration == deltaTime) return reuse.RestartTo(end);
        return Transform.TweenMoveAxis(axis, end, deltaTime).SetEase(Ease.Linear);
    }

    private void TurnAbout(string nextLeg)
    {
        var facing = SiteWorks.Engine.Mathematics.EulerAngles.ToQuaternion(Transform.LocalEulerAngles + HalfTurn);
        turn = turn is { IsActive: false } ? turn.RestartTo(facing) : Transform.TweenRotate(facing, 1f);
        Invoke(nextLeg, 2f);
    }
}
