using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A crane hook that picks on contact: touching a load tagged "PickMe" takes it onto the hook; carrying one and
/// touching the drop marker tagged "DropHere" sets it down on the placing position, and once it has grown back
/// to full size the level script moves on. One load per hook: the set-down load stays its child. The load hangs
/// <see cref="HangBelow"/> under the hook, and the hook's carrying box reaches to the load's underside, so a rope
/// that rests the hook on what is under it sets the load down there instead of into it.
/// </summary>
public class Hook : Component
{
    /// <summary>A load is on the hook.</summary>
    public bool isPick;

    /// <summary>Where a dropped load goes (world position and world rotation).</summary>
    public SceneObject? placingObjPos;

    /// <summary>Seconds of the set-down move and turn.</summary>
    public float animationSpeed;

    /// <summary>How far under the hook a carried load hangs.</summary>
    public const float HangBelow = 2f;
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
        // Drawn up to hang under the hook, in the hook's own space: the same hang however the hook moves meanwhile.
        var hang = HangPoint();
        load.Transform.TweenLocalMove(hang, PickMove);
        isPick = true;
        float underside = -HangBelow;
        var box = load.GetComponent<BoxCollider>();
        if (box != null)
        {
            underside = hang.Y + Underside(box, load.Transform);
            World.Destroy(box);
        }
        var own = GetComponent<BoxCollider>();
        if (own == null) return;
        own.Size = CarryingSize;
        // The carrying box reaches down to the load's underside: what the hook rests on (the ground, a stack,
        // the drop marker) stops the load, not the hook block above it.
        own.Center = new Vector3(0f, underside + CarryingSize.Y * 0.5f, 0f);
    }

    private Vector3 HangPoint()
    {
        float scale = Transform.LossyScale.Y;
        return new Vector3(0f, -HangBelow / (MathF.Abs(scale) > 1e-6f ? scale : 1f), 0f);
    }

    /// <summary>How far under the load's origin its box reaches, in the hook's space (the load hangs upright).</summary>
    private float Underside(BoxCollider box, Transform load)
    {
        float hookScale = Transform.LossyScale.Y;
        float scale = load.LossyScale.Y / (MathF.Abs(hookScale) > 1e-6f ? hookScale : 1f);
        return (box.Center.Y - MathF.Abs(box.Size.Y) * 0.5f) * scale;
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
