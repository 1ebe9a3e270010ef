using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A crane hook that picks on contact: touching a load tagged "PickMe" takes it onto the hook; carrying one and
/// touching the drop marker tagged "DropHere" sets it down on the placing position, and once it has grown back
/// to full size the level script moves on. One load per hook: the set-down load stays its child.
/// </summary>
public class Hook : Component
{
    /// <summary>A load is on the hook.</summary>
    public bool isPick;

    /// <summary>Where a dropped load goes (world position and world rotation).</summary>
    public SceneObject? placingObjPos;

    /// <summary>Seconds of the set-down move and turn.</summary>
    public float animationSpeed;

    private const float HangBelow = 2f;
    private const float PickMove = 0.5f;
    private const float GrowSeconds = 3f;
    private static readonly Vector3 CarryingSize = new(10f, 2f, 10f);

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.SceneObject;
        if (body.Tag == "PickMe" && !isPick) PickUp(body);
        else if (body.Tag == "DropHere" && isPick) SetDown(body);
    }

    private void PickUp(SceneObject load)
    {
        load.Transform.SetParent(Transform, worldPositionStays: true);
        if (load.Transform.ChildCount > 0) load.Transform.GetChild(0).SceneObject.SetActive(false);
        // The point under the hook where it touched; the load follows the hook afterwards as its child.
        load.Transform.TweenMove(Transform.Position - new Vector3(0f, HangBelow, 0f), PickMove);
        isPick = true;
        var box = load.GetComponent<BoxCollider>();
        if (box != null) World.Destroy(box);
        var own = GetComponent<BoxCollider>();
        if (own != null) own.Size = CarryingSize;
    }

    private void SetDown(SceneObject marker)
    {
        isPick = false;
        marker.SetActive(false);
        if (Transform.ChildCount == 0 || placingObjPos == null) return;
        var load = Transform.GetChild(0);
        var target = placingObjPos.Transform;
        load.TweenRotate(target.EulerAngles, animationSpeed);
        load.TweenMove(target.Position, animationSpeed).OnComplete(Grow);
    }

    // The load is looked up again when its move ends.
    private void Grow()
    {
        if (Transform.ChildCount == 0) return;
        Transform.GetChild(0).TweenScale(1f, GrowSeconds).OnComplete(Done);
    }

    private void Done() => World.FindWithTag("GameManager")?.GetComponent<GameManager>()?.Game_Play();
}
