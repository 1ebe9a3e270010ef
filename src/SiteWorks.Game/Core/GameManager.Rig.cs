using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Game.Core;

public partial class GameManager
{
    private static void SetFarClip(SceneObject? camera, float distance)
    {
        var view = camera?.GetComponent<Camera>();
        if (view != null) view.FarClip = distance;
    }

    // The rig component sits on the free-look object or below it (with the camera on a child, say).
    private static void SetWallClipClosestDistance(SceneObject? rig, float distance)
    {
        var freeLook = rig?.GetComponentInChildren<FreeLookCamera>(includeInactive: true);
        if (freeLook != null) freeLook.closestDistance = distance;
    }

    private static void EnableAnimator(SceneObject? o)
    {
        var animator = o?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }

    /// <summary>Turns and moves the main camera to a marker's local angles and world position together.</summary>
    private Tween? TweenCamera(Transform? marker, float seconds)
    {
        if (mainCamera == null || marker == null) return null;
        mainCamera.Transform.TweenLocalRotate(marker.LocalEulerAngles, seconds);
        return mainCamera.Transform.TweenMove(marker.Position, seconds);
    }

    // The level-3 fly-over: each stage starts when the previous stage's move ends; 20 s of game time in all,
    // ending in the next step of the script.
    private void StartFlyOver() => TweenCamera(camPos2, 5f)?.OnComplete(FlyOverStage2);

    private void FlyOverStage2() => TweenCamera(camPos3, 5f)?.OnComplete(FlyOverStage3);

    private void FlyOverStage3()
    {
        if (loader != null && loaderAutoPos != null) loader.Transform.TweenMove(loaderAutoPos.Position, 2f);
        if (mainCamera == null || camPos4 == null) return;
        mainCamera.Transform.TweenLocalRotate(camPos4.LocalEulerAngles, 5f);
        mainCamera.Transform.TweenMove(camPos4.Position, 10f).OnComplete(Game_Play);
    }
}
