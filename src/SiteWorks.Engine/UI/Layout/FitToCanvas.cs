using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// Keeps a panel whole on screen: when the canvas is smaller than the panel's design size (a large UI scale, a
/// small window) the panel is scaled down about its pivot until it fits, with a margin; otherwise it is left at
/// its own size. The scale changes only when the fit does.
/// </summary>
public sealed class FitToCanvas : Component
{
    /// <summary>The panel's size in canvas units at scale 1.</summary>
    public Vector2 designSize = Canvas.ReferenceResolution;

    /// <summary>Canvas units kept clear on each side.</summary>
    public float margin = 12f;

    /// <summary>The scale the panel has now (1 when it fits as designed).</summary>
    public float Fit => Transform.LocalScale.X;

    protected internal override void OnEnable() => Apply();

    protected internal override void OnFrame() => Apply();

    private void Apply()
    {
        var canvas = World.UiScreen.CanvasSize;
        float s = MathF.Min(1f, MathF.Min((canvas.X - 2f * margin) / MathF.Max(designSize.X, 1f), (canvas.Y - 2f * margin) / MathF.Max(designSize.Y, 1f)));
        s = MathF.Max(s, 0.05f);
        if (Transform.LocalScale.X == s && Transform.LocalScale.Y == s) return;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
