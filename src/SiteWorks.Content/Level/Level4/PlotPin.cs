using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// Keeps a screen element over a point of the world as the camera sees it: a plot's drop zone lies over the
/// plot, its label over the plot's edge. With a world size it also grows and shrinks with the distance, so
/// a zone covers its plot from near and far. Behind the camera it moves off the canvas.
/// </summary>
public sealed class PlotPin : Component
{
    public Transform? target;

    /// <summary>Offset from the target in world units (a label hovers above the plot).</summary>
    public Vector3 offset;

    /// <summary>World size the rectangle stands for; zero keeps the rectangle's own size.</summary>
    public Vector2 worldSize;

    private RectTransform? rect;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (rect == null || target == null) return;
        if (!ToCanvas(World, target.Position + offset, out var at, out float unitsPerMetre))
        {
            rect.CanvasPosition = new Vector2(-10000f, -10000f);
            return;
        }
        rect.CanvasPosition = at;
        if (worldSize != Vector2.Zero) rect.sizeDelta = worldSize * unitsPerMetre;
    }

    /// <summary>
    /// Where a world point shows on the canvas (canvas units, y up) through the drawing camera, and how many
    /// canvas units a metre spans there; false when there is no camera or the point is behind it.
    /// </summary>
    public static bool ToCanvas(World world, Vector3 point, out Vector2 canvas, out float unitsPerMetre)
    {
        canvas = default;
        unitsPerMetre = 0f;
        var cam = world.Rendering.ActiveCamera;
        if (cam == null) return false;
        var t = cam.Transform;
        var d = point - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        if (depth < cam.NearClip) return false;
        var size = world.UiScreen.CanvasSize;
        // The picture's height spans the vertical field of view; the canvas keeps the window's shape.
        float focal = size.Y * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        unitsPerMetre = focal / depth;
        canvas = size * 0.5f + new Vector2(Vector3.Dot(d, t.Right), Vector3.Dot(d, t.Up)) * unitsPerMetre;
        return true;
    }
}
