using System.Numerics;
using SiteWorks.Engine.Mathematics;

namespace SiteWorks.Engine.Tweens;

/// <summary>
/// Tweens of a transform, started on its own world's runner. Each returns the tween, so easing, delay and a
/// completion callback chain on: <c>transform.TweenMove(p, 2f).SetEase(Ease.Linear).OnComplete(Next)</c>.
/// Their target is the transform's scene object.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to a point.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float seconds) =>
        Runner(transform).Add(new Vector3Tween(transform, () => transform.Position, p => transform.Position = p, end, seconds));

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float seconds) =>
        Runner(transform).Add(new Vector3Tween(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, end, seconds));

    /// <summary>Moves one world coordinate, leaving the other two to whatever else moves them.</summary>
    public static Tween TweenMoveAxis(this Transform transform, Axis axis, float end, float seconds) =>
        Runner(transform).Add(new PositionAxisTween(transform, axis, end, seconds, local: false));

    public static Tween TweenLocalMoveAxis(this Transform transform, Axis axis, float end, float seconds) =>
        Runner(transform).Add(new PositionAxisTween(transform, axis, end, seconds, local: true));

    public static Tween TweenMoveX(this Transform transform, float end, float seconds) => transform.TweenMoveAxis(Axis.X, end, seconds);

    public static Tween TweenMoveY(this Transform transform, float end, float seconds) => transform.TweenMoveAxis(Axis.Y, end, seconds);

    public static Tween TweenMoveZ(this Transform transform, float end, float seconds) => transform.TweenMoveAxis(Axis.Z, end, seconds);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float seconds) => transform.TweenLocalMoveAxis(Axis.X, end, seconds);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float seconds) => transform.TweenLocalMoveAxis(Axis.Y, end, seconds);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float seconds) => transform.TweenLocalMoveAxis(Axis.Z, end, seconds);

    /// <summary>Turns the world rotation to an orientation, the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float seconds) =>
        Runner(transform).Add(new RotationTween(transform, end, seconds, local: false));

    /// <summary>Turns the world rotation to Euler angles in degrees, the shortest way (350° → 10° passes 0°).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEulerDegrees, float seconds) =>
        transform.TweenRotate(EulerAngles.ToQuaternion(endEulerDegrees), seconds);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float seconds) =>
        Runner(transform).Add(new RotationTween(transform, end, seconds, local: true));

    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float seconds) =>
        transform.TweenLocalRotate(EulerAngles.ToQuaternion(endEulerDegrees), seconds);

    /// <summary>Scales the local scale uniformly to a size.</summary>
    public static Tween TweenScale(this Transform transform, float end, float seconds) =>
        transform.TweenScale(new Vector3(end), seconds);

    public static Tween TweenScale(this Transform transform, Vector3 end, float seconds) =>
        Runner(transform).Add(new Vector3Tween(transform, () => transform.LocalScale, s => transform.LocalScale = s, end, seconds));

    /// <summary>Stops every tween of the transform's object, where it is or completed; returns how many stopped.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Runner(transform).Kill(transform.SceneObject, complete);

    public static int KillTweens(this SceneObject sceneObject, bool complete = false) =>
        TweenRunner.Of(sceneObject.World).Kill(sceneObject, complete);

    public static bool IsTweening(this Transform transform) => Runner(transform).IsTweening(transform.SceneObject);

    private static TweenRunner Runner(Transform transform) => TweenRunner.Of(transform.SceneObject.World);
}
