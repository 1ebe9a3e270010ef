using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// Layout math of the canvas: where a rect transform lies inside its parent, and in canvas units. Objects
/// under a canvas without a rect transform take their parent's rectangle.
/// </summary>
public static class UiLayout
{
    /// <summary>The frame of a child laid out inside its parent's frame.</summary>
    public static UiFrame ChildFrame(in UiFrame parent, RectTransform? rt, Vector3 localScale)
    {
        if (rt == null) return parent;
        var p = parent.Local;
        var anchorMinPoint = p.Min + rt.anchorMin * p.Size;
        var anchorMaxPoint = p.Min + rt.anchorMax * p.Size;
        var size = anchorMaxPoint - anchorMinPoint + rt.sizeDelta;
        var pivotPoint = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, rt.pivot) + rt.anchoredPosition;
        var min = pivotPoint - rt.pivot * size;
        var local = new UiRect(min.X, min.Y, size.X, size.Y);
        var s = new Vector2(localScale.X, localScale.Y);
        if (s == Vector2.One) return new UiFrame(local, parent.Offset, parent.Scale);
        // Scaling about the pivot: p ↦ pivot + (p − pivot)·s, then the parent's map.
        var offset = parent.Offset + parent.Scale * (pivotPoint * (Vector2.One - s));
        return new UiFrame(local, offset, parent.Scale * s);
    }

    /// <summary>The frame of an object, resolved from its canvas (or the screen, if it has none) down.</summary>
    public static UiFrame Resolve(SceneObject o) => Resolve(o, o.World.UiScreen.CanvasSize);

    public static UiFrame Resolve(SceneObject o, Vector2 canvasSize)
    {
        var parent = o.Transform.Parent;
        if (parent == null || o.GetComponent<Canvas>() != null) return UiFrame.Root(canvasSize);
        var parentFrame = Resolve(parent.SceneObject, canvasSize);
        return ChildFrame(parentFrame, o.GetComponent<RectTransform>(), o.Transform.LocalScale);
    }

    /// <summary>The rectangle of an object on the canvas (y up, lower-left origin).</summary>
    public static UiRect CanvasRect(SceneObject o) => Resolve(o).CanvasRect;

    /// <summary>The alpha that canvas groups above (and on) the object multiply into what it draws.</summary>
    public static float GroupAlpha(SceneObject o)
    {
        float a = 1f;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) a *= Math.Clamp(g.alpha, 0f, 1f);
        }
        return a;
    }

    /// <summary>False when a canvas group above (or on) the object makes it non-interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// The tint a button's state gives what an object draws: its own button's state tint, or, inside a button
    /// that cannot be pressed, that button's disabled colour (the picture and caption of a locked card dim
    /// with it). White otherwise.
    /// </summary>
    public static Color ButtonTint(SceneObject o)
    {
        var own = o.GetComponent<Button>();
        if (own != null && own.Enabled) return own.StateTint;
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<Button>();
            if (b != null && b.Enabled) return b.IsInteractable() ? Color.White : b.disabledColor;
        }
        return Color.White;
    }
}
