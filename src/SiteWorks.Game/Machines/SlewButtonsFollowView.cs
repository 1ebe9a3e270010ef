using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;

namespace SiteWorks.Game.Machines;

/// <summary>
/// Keeps the crane's SLEW LEFT and SLEW RIGHT buttons true to the screen: the left button always swings the
/// boom to the left of the picture. Seen from behind the boom that is the operator's left; when the live
/// camera looks from the other side the two buttons change ways, and the keys shown on them change with them
/// (the keys themselves keep the operator's ways). The buttons change only while the crane is not slewing (by
/// a button, a key or the pad), and only once the camera is clearly round the other side, so a held button
/// never reverses under the finger and a held key never changes its label on the way.
/// </summary>
public sealed class SlewButtonsFollowView : Component
{
    public MobileCrane? crane;

    /// <summary>The button on the left of the panel (SLEW LEFT) and the one on the right.</summary>
    public AxisButton? left;
    public AxisButton? right;

    /// <summary>How far round the camera must be (the cosine off square) before the buttons change ways.</summary>
    public float switchAt = 0.3f;

    /// <summary>True while the camera looks from the boom's far side and the buttons run the other way.</summary>
    public bool Swapped { get; private set; }

    private KeyPrompt? leftPrompt, rightPrompt;

    /// <summary>
    /// Which way (+1 right, −1 left, 0 square on) on the screen a right slew (+1) swings the boom's tip, for a
    /// camera whose right is <paramref name="cameraRight"/>. The world is left-handed with Y up: a positive
    /// yaw turns clockwise seen from above, so the tip at (x, z) from the slewing centre moves along (z, −x).
    /// </summary>
    public static float ScreenWayOfRightSlew(Vector3 pivot, Vector3 tip, Vector3 cameraRight)
    {
        var r = tip - pivot;
        var along = new Vector3(r.Z, 0f, -r.X);
        var side = new Vector3(cameraRight.X, 0f, cameraRight.Z);
        if (along.LengthSquared() < 1e-6f || side.LengthSquared() < 1e-6f) return 0f;
        return Vector3.Dot(Vector3.Normalize(along), Vector3.Normalize(side));
    }

    protected override void OnStart()
    {
        leftPrompt = left?.GetComponentInChildren<KeyPrompt>(includeInactive: true);
        rightPrompt = right?.GetComponentInChildren<KeyPrompt>(includeInactive: true);
        Apply();
    }

    protected override void OnFrame()
    {
        if (crane?.body == null || left == null || right == null) return;
        if (left.IsHeld || right.IsHeld || crane.StateBody != 0) return;
        var camera = World.Cameras.Live;
        if (camera == null) return;
        var pivot = crane.body.Transform.Position;
        var tip = crane.Rope != null ? crane.Rope.Transform.Position : pivot + crane.body.Transform.Forward;
        float way = ScreenWayOfRightSlew(pivot, tip, camera.Transform.Right);
        bool swapped = way < -switchAt || (Swapped && way <= switchAt);
        if (swapped == Swapped) return;
        Swapped = swapped;
        Apply();
    }

    private void Apply()
    {
        float leftWay = Swapped ? 1f : -1f;
        if (left != null) left.value = leftWay;
        if (right != null) right.value = -leftWay;
        if (leftPrompt != null) leftPrompt.sign = leftWay;
        if (rightPrompt != null) rightPrompt.sign = -leftWay;
    }
}
