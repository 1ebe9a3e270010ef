using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The stock crane's work on the bundle: it lets its cradle down over the loose beams, opens the cradle's
/// trigger once it is down round them (the cradle takes each beam inside it), and once every beam is on it
/// closes the slings and straps the cradle so it takes nothing more (<see cref="AttachOnCollision_QR2.attach"/>);
/// the beams are then one load with the bundle, and the crane hauls its rope in and swings its arm clear of the
/// tower crane's hook.
/// </summary>
public sealed class BundleStrapping : Component
{
    public AttachOnCollision_QR2? cradle;

    /// <summary>The cradle's trigger, opened when it is down round the beams.</summary>
    public BoxCollider? trigger;
    public SceneObject? slings;
    public Transform? arm;
    public Transform? rope;

    /// <summary>How many beams make the bundle.</summary>
    public int beams;

    /// <summary>World height of the rope's top, at the arm's end.</summary>
    public float ropeTop;

    public float lowerSeconds = 2f;
    public float swingDegrees = 100f;

    public bool IsStrapped { get; private set; }

    private bool lowered;

    protected override void OnStart()
    {
        Transform.TweenLocalMove(Vector3.Zero, lowerSeconds).SetEase(Ease.InOutSine).OnComplete(Lowered);
    }

    private void Lowered()
    {
        lowered = true;
        if (trigger != null) trigger.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (rope != null && !IsStrapped) FitRope();
        if (IsStrapped || !lowered || cradle == null || Gathered() < beams) return;
        IsStrapped = true;
        cradle.attach();
        // Strapped: the beams are parts of the bundle now, not loose bodies of their own.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Tag == "PlacingBody" && child.GetComponent<BoxCollider>() is { } box) World.Destroy(box);
        }
        slings?.SetActive(true);
        if (rope != null) rope.TweenScale(new Vector3(1f, 0.5f, 1f), 1.5f);
        if (arm != null) arm.TweenLocalRotate(arm.LocalEulerAngles + new Vector3(0f, swingDegrees, 0f), 2.5f).SetEase(Ease.InOutSine);
    }

    // The rope reaches from the arm down to the spreader bar while the cradle hangs on it.
    private void FitRope()
    {
        float spreader = Transform.Position.Y + 1.5f * Transform.LossyScale.Y;
        rope!.LocalScale = new Vector3(1f, MathF.Max(0.5f, ropeTop - spreader), 1f);
    }

    private int Gathered()
    {
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.Tag == "PlacingBody") n++;
        return n;
    }
}
