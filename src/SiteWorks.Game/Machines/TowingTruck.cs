using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A tow truck that is not driven by the player: it starts at its start point, drives by a tween to the end
/// point and is gone. Switched off on the way, it stops where it is.
/// </summary>
public class TowingTruck : Component
{
    /// <summary>The start point (world position and world rotation).</summary>
    public Transform? position_1;

    /// <summary>The world position where the drive ends (a point, not a direction).</summary>
    public Vector3 moveDirection;

    /// <summary>Seconds the drive takes.</summary>
    public float moveTime;

    protected override void OnStart()
    {
        if (position_1 != null)
        {
            Transform.Position = position_1.Position;
            Transform.EulerAngles = position_1.EulerAngles;
        }
        RescueAnimation();
    }

    /// <summary>Drives to the end point, easing in and out, and disappears there.</summary>
    public void RescueAnimation() =>
        Transform.TweenMove(moveDirection, moveTime).SetEase(Ease.InOutSine).OnComplete(Arrived);

    // Stops the drive without finishing it, so the truck does not vanish.
    protected override void OnDisable() => SceneObject.KillTweens(complete: false);

    private void Arrived() => SceneObject.SetActive(false);
}
