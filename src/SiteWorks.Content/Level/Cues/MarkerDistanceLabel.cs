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

    /// <summary>Canvas units between a panel's lower edge and a label moved below it.</summary>
    public float gap = 6f;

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
    /// label just inside it), and straight below each panel it would overlap.
    /// </summary>
    private Vector2 ClearOfPanels(Vector2 point)
    {
        var half = rect!.sizeDelta * 0.5f;
        var canvas = World.UiScreen.CanvasSize;
        point = Vector2.Clamp(point, half, Vector2.Max(half, canvas - half));
        // A move below one panel can land on another lower down; the panels are few, so one pass per panel settles it.
        for (int pass = 0; pass < keepClearOf.Length; pass++)
        {
            bool moved = false;
            for (int i = 0; i < keepClearOf.Length; i++)
            {
                var panel = keepClearOf[i];
                if (panel == null || !panel.ActiveInHierarchy) continue;
                var r = UiLayout.CanvasRect(panel);
                if (point.X + half.X <= r.X || point.X - half.X >= r.X + r.Width) continue;
                if (point.Y + half.Y <= r.Y || point.Y - half.Y >= r.Y + r.Height) continue;
                point.Y = r.Y - gap - half.Y;
                moved = true;
            }
            if (!moved) break;
        }
        return point;
    }
}
