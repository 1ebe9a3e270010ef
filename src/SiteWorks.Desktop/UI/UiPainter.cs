/*
 * Draws a world's UI through Raylib and can tell whether that UI hides the 3D view. Gather runs
 * first in both Draw and HidesWorld and refreshes what they share: the screen mapping and the
 * sorted list of root canvases. DrawTree then walks each canvas depth first, passing down the
 * layout frame and the multiplied alpha, and sends each graphic to the image, raw image or text
 * method. Rectangles stay in canvas units until ToWindow converts them to window pixels. Textures,
 * label pictures and the rounded panel live across frames until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using EngineColor = SiteWorks.Engine.Color;
using UiImage = SiteWorks.Engine.UI.Image;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// Draws the UI canvases over the 3D world in ascending sorting order, each subtree in hierarchy order
/// (later siblings on top), laid out by the engine's UI layout on the canvas the window gives.
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private readonly List<Canvas> canvases = new(16);
    private readonly GpuTextureCache textures = new();
    private readonly UiFont regular;
    private readonly UiFont bold;
    private readonly ClipStack clips = new();
    private readonly RoundedPanel rounded = new();
    private readonly LabelPictures labels = new();
    /// <summary>
    /// The structure version at which the canvas list was last collected; a different version on
    /// the world makes Gather rebuild the list.
    /// </summary>
    private int seenStructure = -1;
    private UiScreen screen = new();

    public UiPainter(UiFont regular, UiFont bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>
    /// Reflects the last gather, so it is zero before the first one, and it counts canvases whose
    /// component is disabled.
    /// </summary>
    public int CanvasCount => canvases.Count;

    private void Gather(World world)
    {
        // Taken on each call, outside the version check, so a changed screen takes effect even
        // when the object tree did not change.
        screen = world.UiScreen;
        if (world.StructureVersion != seenStructure)
        {
            seenStructure = world.StructureVersion;
            canvases.Clear();
            // Persistent roots go in first and the sort is stable, so at equal sortingOrder the
            // active scene's canvases draw over them.
            Collect(world.PersistentScene.RootObjects);
            Collect(world.ActiveScene.RootObjects);
        }
        // Runs even when the list was kept, so a sortingOrder changed without a new structure
        // version still takes effect.
        SortByOrder();
    }

    /// <summary>
    /// Whether an opaque sheet covers the whole window this frame (the fade at its darkest, a black backdrop):
    /// the 3D view under it need not be drawn. Looks at the sheets laid straight on a canvas, stretched over it.
    /// </summary>
    public bool HidesWorld(World world)
    {
        Gather(world);
        var root = UiFrame.Root(screen.CanvasSize);
        var full = root.CanvasRect;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var t = c.SceneObject.Transform;
            // A faded canvas lets the world show through all its sheets, so none of them can
            // count.
            if (c.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, alpha: < 0.999f }) continue;
            for (int k = 0; k < t.ChildCount; k++)
            {
                var o = t.GetChild(k).SceneObject;
                if (!o.ActiveInHierarchy || o.GetComponent<UiImage>() is not { Enabled: true } image) continue;
                // A sprite may have transparent pixels, rounded corners leave gaps and a partial
                // fill leaves part of the window bare, so only a plain full rectangle qualifies.
                if (image.sprite != null || image.cornerRadius > 0f || image.fillMethod != ImageFill.Simple) continue;
                if (o.GetComponent<CanvasGroup>() is { Enabled: true, alpha: < 0.999f }) continue;
                // Alpha is passed as 1 because both canvas groups above it were already checked;
                // this leaves the image's own colour and its button tint.
                if (Tinted(image, 1f).A < 0.999f) continue;
                var rect = UiLayout.ChildFrame(root, o.GetComponent<RectTransform>(), o.Transform.LocalScale).CanvasRect;
                // The sheet must reach or pass all four canvas edges; one that falls short on a
                // single side does not hide the world.
                if (rect.X <= full.X && rect.Y <= full.Y && rect.X + rect.Width >= full.X + full.Width && rect.Y + rect.Height >= full.Y + full.Height)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Must run while a Raylib frame is open, since it issues draw calls at once.
    /// </summary>
    public void Draw(World world)
    {
        Gather(world);
        labels.BeginFrame();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            DrawTree(c.SceneObject, UiFrame.Root(screen.CanvasSize), 1f, true);
        }
        // A mask never outlives its subtree; this only guards against a tree that threw half way.
        clips.Clear();
        // Comes after the canvases and with the clips cleared, so the ring shows whole on top,
        // even for a control inside a mask.
        DrawFocus(world);
    }

    /// <summary>The keyboard's focus: a white ring round the selected control, with a dark edge so it shows on any fill.</summary>
    private void DrawFocus(World world)
    {
        var events = world.GetSystem<EventSystem>();
        if (events == null || !events.FocusVisible || events.currentSelectedGameObject is not { ActiveInHierarchy: true } selected) return;
        var win = ToWindow(UiLayout.CanvasRect(selected));
        float s = screen.Scale;
        // At scale 1 the ring stands 6 pixels off the control and is 3 thick; at scale 0.5 it
        // stands 3 off, and the thickness stops at the minimum of 2.
        float grow = 6f * s, thick = MathF.Max(2f, 3f * s);
        var ring = new Rectangle(win.X - grow, win.Y - grow, win.Width + 2f * grow, win.Height + 2f * grow);
        // Raylib takes roundness as a share of half the shorter side, so this aims at a radius of
        // 16 scaled units: at scale 1 a ring 64 high gets 32 / 64 = 0.5, which is 16 pixels. The
        // inner maximum avoids dividing by zero.
        float roundness = Math.Clamp(2f * 16f * s / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)), 0f, 1f);
        // The dark outline is the ring grown by one thickness on each side; it is drawn first, so
        // the white wins wherever they overlap.
        var edge = new Rectangle(ring.X - thick, ring.Y - thick, ring.Width + 2f * thick, ring.Height + 2f * thick);
        Raylib.DrawRectangleRoundedLinesEx(edge, roundness, 8, thick, new Raylib_cs.Color(20, 20, 20, 200));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick, new Raylib_cs.Color(255, 255, 255, 255));
    }

    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) CollectBelow(roots[i]);
    }

    // Only the outermost canvas of a subtree is a root; canvases inside it draw as part of it.
    private void CollectBelow(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvases.Add(canvas);
            return;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectBelow(t.GetChild(i).SceneObject);
    }

    // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
    private void SortByOrder()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            // Strictly greater keeps equal orders as collected: 5, 0, 5 becomes 0, 5, 5 without
            // swapping the two fives.
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// A root uses the frame it is handed as it is; any other object is laid out inside its
    /// parent's frame. Alpha is passed by value, so a fade reaches the subtree but not the
    /// siblings.
    /// </summary>
    private void DrawTree(SceneObject o, in UiFrame parentFrame, float alpha, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        var frame = isRoot ? parentFrame : UiLayout.ChildFrame(parentFrame, o.GetComponent<RectTransform>(), o.Transform.LocalScale);
        var rect = frame.CanvasRect;
        var group = o.GetComponent<CanvasGroup>();
        // Groups multiply down the tree: 0.5 inside 0.5 draws at 0.25.
        if (group != null && group.Enabled) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        if (alpha <= 0.001f) return;

        bool masked = false;
        var mask = o.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            // Nothing of the subtree can show through an empty clip.
            if (!clips.Push(ToWindow(rect))) return;
            // Set only after a successful push, so the pop at the end pairs with it; a refused
            // push returns early without popping.
            masked = true;
        }

        // The mask is already in force here, so it clips the object's own graphics too. They draw
        // in component order, beneath the children.
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled) continue;
            switch (g)
            {
                case UiImage image: DrawImage(image, rect, alpha); break;
                case RawImage raw: DrawRaw(raw, rect, alpha); break;
                case Text text: DrawText(text, rect, alpha); break;
            }
        }

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).SceneObject, frame, alpha, false);
        if (masked) clips.Pop();
    }

    /// <summary>Canvas rectangle (y up) to a window rectangle (y down).</summary>
    private Rectangle ToWindow(UiRect r)
    {
        var w = screen.CanvasRectToWindow(r);
        return new Rectangle(w.X, w.Y, w.Width, w.Height);
    }

    /// <summary>
    /// Multiplies the graphic's colour by its button tint, then scales only the alpha by the
    /// inherited fade: 0.8 under a fade of 0.5 gives 0.4 with a white tint.
    /// </summary>
    private static EngineColor Tinted(Graphic g, float alpha)
    {
        var c = g.color * UiLayout.ButtonTint(g.SceneObject);
        return c with { A = c.A * alpha };
    }

    private void DrawImage(UiImage image, UiRect rect, float alpha)
    {
        var color = Tinted(image, alpha);
        if (color.A <= 0.001f || rect.Width <= 0 || rect.Height <= 0) return;
        var win = ToWindow(rect);
        var tint = color.ToRaylib();
        // A simple image ignores FillAmount, so a value left there does not shrink it.
        float fill = image.fillMethod == ImageFill.Simple ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.sprite == null)
        {
            // A full radial fill skips the triangle fan and is drawn as an ordinary rectangle,
            // which Cut leaves whole for this method.
            if (image.fillMethod == ImageFill.Radial360 && fill < 1f)
            {
                DrawRadial(win, fill, null, tint);
                return;
            }
            // Cut before rounding, so a half-filled bar has rounded corners at the end of its
            // filled part as well.
            win = Cut(win, image.fillMethod, fill);
            if (image.cornerRadius > 0f)
            {
                rounded.Draw(win, image.cornerRadius * screen.Scale, tint, image.middleCovered);
            }
            else Raylib.DrawRectangleRec(win, tint);
            return;
        }

        var tex = textures.Get(image.sprite);
        if (image.fillMethod == ImageFill.Radial360 && fill < 1f)
        {
            DrawRadial(win, fill, tex, tint);
            return;
        }
        // The source is cut by the same share as the target, so a fill reveals the picture instead
        // of squashing it. Texture y runs down: at a height of 100 and a vertical fill of 0.25 the
        // source starts at 75 and is 25 high.
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        if (image.fillMethod == ImageFill.Horizontal) src.Width *= fill;
        else if (image.fillMethod == ImageFill.Vertical)
        {
            // Vertical fills grow from the bottom.
            src.Y = tex.Height * (1f - fill);
            src.Height *= fill;
        }
        Raylib.DrawTexturePro(tex, src, Cut(win, image.fillMethod, fill), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Works on its own copy of the rectangle. Window y points down, so a vertical fill moves the
    /// top as well: 100 high at 0.25 keeps the lowest 25. Simple and radial fills come back
    /// unchanged.
    /// </summary>
    private static Rectangle Cut(Rectangle win, ImageFill method, float fill)
    {
        if (method == ImageFill.Horizontal) win.Width *= fill;
        else if (method == ImageFill.Vertical)
        {
            win.Y += win.Height * (1f - fill);
            win.Height *= fill;
        }
        return win;
    }

    /// <summary>A clockwise sweep from twelve o'clock covering <paramref name="fill"/> of the rectangle.</summary>
    private static void DrawRadial(Rectangle win, float fill, Texture2D? tex, Raylib_cs.Color tint)
    {
        const int steps = 48;
        // The number of triangles follows the fill: 0.5 takes 24 and 0.01 still takes one.
        int n = Math.Max(1, (int)MathF.Ceiling(steps * fill));
        var center = new Vector2(win.X + win.Width * 0.5f, win.Y + win.Height * 0.5f);
        // Without a picture the default white texture is bound, so the tint shows as a flat
        // colour.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Perimeter(win, 0f);
        for (int i = 1; i <= n; i++)
        {
            // Dividing by n makes the last point land exactly on the fill's angle: 0.5 gives 24
            // steps of 7.5 degrees, ending at 180.
            float a = MathF.Tau * fill * i / n;
            var p = Perimeter(win, a);
            // Screen y points down, so these corners wind counter-clockwise for Raylib's 2D culling.
            Vertex(win, center);
            Vertex(win, p);
            Vertex(win, prev);
            prev = p;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rectangle win, Vector2 p)
    {
        // The texture coordinate must be set before the vertex it belongs to. It is the point's
        // share of the rectangle, so the sweep uncovers the picture in place.
        Rlgl.TexCoord2f((p.X - win.X) / win.Width, (p.Y - win.Y) / win.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the centre at a clockwise angle from straight up meets the rectangle's edge.</summary>
    private static Vector2 Perimeter(Rectangle win, float angle)
    {
        var c = new Vector2(win.X + win.Width * 0.5f, win.Y + win.Height * 0.5f);
        // Angle 0 gives (0, -1), up on the screen, and a quarter turn gives (1, 0), right, hence
        // clockwise.
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hx = win.Width * 0.5f, hy = win.Height * 0.5f;
        // Distances along the ray to the side edges and to the top or bottom edge; the nearer one
        // is the hit. In a 200 by 100 rectangle at 45 degrees they are about 141 and 71, so the
        // ray leaves through the top. A ray parallel to an edge gets MaxValue, so the other
        // distance wins.
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    private void DrawRaw(RawImage raw, UiRect rect, float alpha)
    {
        var color = Tinted(raw, alpha);
        if (color.A <= 0.001f) return;
        var win = ToWindow(rect);
        // With no texture the area becomes a flat rectangle in the graphic's colour.
        if (raw.texture == null)
        {
            Raylib.DrawRectangleRec(win, color.ToRaylib());
            return;
        }
        var tex = textures.Get(raw.texture);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), win, Vector2.Zero, 0f, color.ToRaylib());
    }

    private void DrawText(Text text, UiRect rect, float alpha)
    {
        var color = Tinted(text, alpha);
        if (color.A <= 0.001f || string.IsNullOrEmpty(text.text)) return;
        var win = ToWindow(rect);
        var font = text.bold ? bold : regular;
        float size = TextSizes.Pixels(text.fontSize, screen.Scale);
        var tint = color.ToRaylib();
        // True means the label picture has been drawn; otherwise the text is painted directly with
        // the same font, size and tint.
        if (labels.Draw(text, font, text.text, text.alignment, size, win, tint)) return;
        TextPainter.Draw(font, text.text, text.alignment, size, win.X, win.Y, win.Width, win.Height, tint);
    }

    /// <summary>
    /// The two fonts came in through the constructor and are not released here.
    /// </summary>
    public void Dispose()
    {
        labels.Dispose();
        textures.Dispose();
        rounded.Dispose();
    }
}
