using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// A full-screen layer inside a panel that shrinks to fit (<see cref="FitToCanvas"/>): the layer itself undoes
/// the panel's scale, so what is anchored to its corners stays in the screen's corners, and each of its
/// children takes the panel's scale, shrinking into its corner (its distance from the screen's edges kept)
/// instead of crowding the panel. A child that would still reach over <see cref="keepClearOf"/> (the panel's
/// card, on a short screen) shrinks further until it clears it by <see cref="gap"/>; one that would have to
/// shrink below <see cref="minScale"/> of its design size to clear it is put away until there is room again.
/// </summary>
public sealed class CornerLayer : Component
{
    public SceneObject? keepClearOf;

    public float gap = 10f;

    /// <summary>The smallest a piece may shrink to clear <see cref="keepClearOf"/> before it is put away instead.</summary>
    public float minScale = 0.5f;

    private float applied = -1f;
    private Vector2 appliedCanvas;
    private UiRect appliedClear;
    private RectTransform?[] pieces = [];
    private Vector2[] designPosition = [], designSize = [];
    private bool[] putAway = [];

    protected internal override void OnEnable()
    {
        applied = -1f;
        Apply();
    }

    protected internal override void OnFrame() => Apply();

    private void Apply()
    {
        var parent = Transform.Parent;
        float s = parent == null ? 1f : parent.LocalScale.X;
        if (s <= 0f) return;
        var canvas = World.UiScreen.CanvasSize;
        var clear = keepClearOf is { ActiveInHierarchy: true } ? UiLayout.CanvasRect(keepClearOf) : default;
        if (s == applied && canvas == appliedCanvas && clear == appliedClear && pieces.Length == Transform.ChildCount) return;
        applied = s;
        appliedCanvas = canvas;
        appliedClear = clear;
        Transform.LocalScale = new Vector3(1f / s, 1f / s, 1f);
        if (pieces.Length != Transform.ChildCount) Remember();
        for (int i = 0; i < pieces.Length; i++)
        {
            var child = Transform.GetChild(i);
            if (pieces[i] is not { } rt)
            {
                child.LocalScale = new Vector3(s, s, 1f);
                continue;
            }
            Place(child, rt, i, s);
            if (putAway[i])
            {
                putAway[i] = false;
                child.SceneObject.SetActive(true);
            }
            if (clear.Width <= 0f || !child.SceneObject.ActiveSelf) continue;
            var r = UiLayout.CanvasRect(child.SceneObject);
            var keep = new UiRect(clear.X - gap, clear.Y - gap, clear.Width + 2f * gap, clear.Height + 2f * gap);
            bool overlaps = r.X < keep.X + keep.Width && keep.X < r.X + r.Width && r.Y < keep.Y + keep.Height && keep.Y < r.Y + r.Height;
            if (!overlaps || r.Width <= 0f) continue;
            // The room between the piece's outer edge and the card, across.
            float room = r.Center.X < keep.Center.X ? keep.X - r.X : r.X + r.Width - (keep.X + keep.Width);
            float k = s * Math.Clamp(room / r.Width, 0f, 1f);
            if (k >= minScale) Place(child, rt, i, k);
            else
            {
                putAway[i] = true;
                child.SceneObject.SetActive(false);
            }
        }
    }

    // The pieces' designed places, read once: their distance from the edges stays as designed at any scale.
    private void Remember()
    {
        int n = Transform.ChildCount;
        pieces = new RectTransform?[n];
        designPosition = new Vector2[n];
        designSize = new Vector2[n];
        putAway = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var rt = Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            // Only a piece anchored to one point and turning about its middle keeps to its corner this way.
            if (rt == null || rt.anchorMin != rt.anchorMax || rt.pivot != new Vector2(0.5f, 0.5f)) continue;
            pieces[i] = rt;
            designPosition[i] = rt.anchoredPosition;
            designSize[i] = rt.sizeDelta;
        }
    }

    private void Place(Transform child, RectTransform rt, int i, float k)
    {
        var p = designPosition[i];
        var half = designSize[i] * 0.5f;
        var margin = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half;
        rt.anchoredPosition = new Vector2(MathF.Sign(p.X) * (margin.X + half.X * k), MathF.Sign(p.Y) * (margin.Y + half.Y * k));
        child.LocalScale = new Vector3(k, k, 1f);
    }
}
