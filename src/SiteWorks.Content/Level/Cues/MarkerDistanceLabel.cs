using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Shows how far the nearest world marker is from the machine ("24 m": the loader, else the machine the chase camera
/// follows), pinned above the marker's arrow where
/// the live camera sees it; hidden while no marker shows (none active, all faded out near the machine, or
/// behind the camera). It stays whole on the screen; a label that would sit on one of the screen's own panels (the objective line, the progress
/// bar, the corner buttons) drops to just below it, so the panel stays readable and the label stays over its marker.
/// </summary>
public sealed class MarkerDistanceLabel : Component
{
    /// <summary>The machine the distance is measured from; the loader when left empty, else the camera.</summary>
    public Transform? machine;

    public Text? label;

    /// <summary>Metres above the marker's point where the label sits.</summary>
    public float above = 2.2f;

    /// <summary>The screen's panels the label never covers; one switched off leaves its place free.</summary>
    public SceneObject[] keepClearOf = [];

    /// <summary>Where the on-screen buttons are (the play overlay): the label never covers one that shows.</summary>
    public SceneObject? buttonsUnder;

    /// <summary>Canvas units between a panel's edge and a label moved off it.</summary>
    public float gap = 6f;

    private Button[]? buttons;

    private RectTransform? rect;
    private Camera? chaseOf;
    private CarCamera? chase;

    // The texts are made while the scene is built, not when the label first wakes during play.
    public MarkerDistanceLabel() => DistanceText.Metres(0f);

    protected override void OnFrame()
    {
        rect ??= GetComponent<RectTransform>();
        var camera = World.Rendering.ActiveCamera;
        var from = machine ?? GameManager.instance?.loader?.Transform;
        if (from != null && !from.SceneObject.ActiveInHierarchy) from = null;
        // No loader on this site (the yard's machines): the machine the chase camera follows, not the camera a
        // dozen metres behind it.
        from ??= ChaseTarget(camera);
        var origin = from?.Position ?? camera?.Transform.Position ?? Vector3.Zero;

        MarkerBeacon? nearest = null;
        float best = float.MaxValue;
        var beacons = MarkerBeacons.Of(World).Active;
        for (int i = 0; i < beacons.Count; i++)
        {
            var b = beacons[i];
            if (b.Opacity < 0.25f) continue;
            var d = b.Transform.Position - origin;
            float level = new Vector2(d.X, d.Z).Length();
            if (level < best)
            {
                best = level;
                nearest = b;
            }
        }
        if (label == null || rect == null) return;
        if (nearest == null || camera == null || !camera.TryWorldToCanvas(nearest.Transform.Position + new Vector3(0f, above, 0f), out var point))
        {
            label.text = "";
            return;
        }
        label.text = DistanceText.Metres(best);
        rect.anchoredPosition = ClearOfPanels(point);
    }

    private Transform? ChaseTarget(Camera? camera)
    {
        if (camera != chaseOf)
        {
            chaseOf = camera;
            chase = camera?.GetComponent<CarCamera>();
        }
        var target = chase?.target;
        return target != null && target.SceneObject.ActiveInHierarchy ? target : null;
    }

    /// <summary>
    /// Where the label's centre goes: <paramref name="point"/>, kept whole on the screen (a marker at the edge has its
    /// label just inside it), and moved off each panel or on-screen button it would overlap: below one in the upper
    /// half of the screen (the objective line, the bar), above one in the lower half (the pedals, the hook buttons).
    /// </summary>
    private Vector2 ClearOfPanels(Vector2 point)
    {
        var half = rect!.sizeDelta * 0.5f;
        var canvas = World.UiScreen.CanvasSize;
        point = Vector2.Clamp(point, half, Vector2.Max(half, canvas - half));
        if (buttons == null)
        {
            // The controls are all built with the scene; they are gathered once, on the first frame shown.
            buttons = buttonsUnder?.GetComponentsInChildren<Button>(includeInactive: true) ?? [];
        }
        // A move off one panel can land on another; they are few, so a pass per panel settles it.
        int passes = keepClearOf.Length + buttons.Length;
        for (int pass = 0; pass < passes; pass++)
        {
            bool moved = false;
            for (int i = 0; i < keepClearOf.Length; i++) moved |= MoveOff(keepClearOf[i], false, ref point, half, canvas);
            for (int i = 0; i < buttons.Length; i++) moved |= MoveOff(buttons[i].SceneObject, true, ref point, half, canvas);
            if (!moved) break;
        }
        return point;
    }

    private bool MoveOff(SceneObject? panel, bool button, ref Vector2 point, Vector2 half, Vector2 canvas)
    {
        if (panel == null || !panel.ActiveInHierarchy) return false;
        var r = UiLayout.CanvasRect(panel);
        // A screen-wide tap area is no button to keep clear of.
        if (button && (r.Width > canvas.X * 0.5f || r.Height > canvas.Y * 0.5f)) return false;
        if (point.X + half.X <= r.X || point.X - half.X >= r.X + r.Width) return false;
        if (point.Y + half.Y <= r.Y || point.Y - half.Y >= r.Y + r.Height) return false;
        point.Y = r.Center.Y >= canvas.Y * 0.5f ? r.Y - gap - half.Y : r.Y + r.Height + gap + half.Y;
        return true;
    }
}
