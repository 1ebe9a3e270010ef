using System.Numerics;
using SiteWorks.Engine.Input;

namespace SiteWorks.Engine.UI;

/// <summary>
/// Turns the pointer into UI events at the start of each frame: enter/exit on the topmost pointer target,
/// down/up/click, and drag begin (after <see cref="DragThreshold"/> units of motion), drag, drop and drag end,
/// in that order. A press on an interactable button or slider selects it. Objects that are inactive, or whose
/// handler is disabled, get nothing; a press target switched off mid-press gets no release or click.
/// </summary>
public sealed class EventSystem : IPointerPhase, IObjectRemoval
{
    /// <summary>Canvas units the pointer must travel with the press held before a drag begins.</summary>
    public const float DragThreshold = 6f;

    private readonly World world;
    private readonly PointerEventData data = new();
    private readonly List<Canvas> canvases = new();
    private int canvasesVersion = -1;
    private SceneObject? hovered;
    private Vector2 lastPosition;
    private bool pressed;
    private bool inside;

    internal EventSystem(World world) => this.world = world;

    /// <summary>The object a press on an interactable button or slider selected last, or none.</summary>
    public SceneObject? currentSelectedGameObject { get; private set; }

    /// <summary>The handler object the pointer is over (the one that was told of the enter).</summary>
    public SceneObject? HoveredObject => hovered;

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging => data.dragging;

    public void SetSelectedGameObject(SceneObject? o) => currentSelectedGameObject = o;

    /// <summary>
    /// Whether the selected object shows a focus ring: set when the keyboard moves the selection, cleared by
    /// the next press of the pointer.
    /// </summary>
    public bool FocusVisible { get; set; }

    void IPointerPhase.ProcessPointer()
    {
        var pointer = world.Pointer;
        int n = pointer.PendingCount;
        for (int i = 0; i < n; i++)
        {
            var sample = pointer[i];
            var pos = world.UiScreen.PointerToCanvas(sample.Position);
            switch (sample.Kind)
            {
                case PointerSampleKind.Down: inside = true; pressed = true; Press(pos); break;
                case PointerSampleKind.Up: inside = true; pressed = false; Release(pos); break;
                case PointerSampleKind.Move: inside = true; Motion(pos); break;
                case PointerSampleKind.Leave: inside = false; SetHovered(null); break;
            }
        }
        pointer.ClearQueue();
        // Panels open and close under a resting pointer too.
        if (n == 0 && inside) RefreshHover(world.UiScreen.PointerToCanvas(pointer.Position));
    }

    void IObjectRemoval.OnObjectRemoved(SceneObject removed)
    {
        if (hovered == removed) hovered = null;
        if (currentSelectedGameObject == removed) currentSelectedGameObject = null;
        if (data.pointerPress == removed) data.pointerPress = null;
        if (data.pointerDrag == removed) { data.pointerDrag = null; data.dragging = false; }
    }

    // Gesture steps ------------------------------------------------------------------------------

    private void Press(Vector2 pos)
    {
        Fill(pos, Vector2.Zero);
        var hit = Raycast(pos);
        data.pointerCurrentRaycast = hit;
        RefreshHoverFor(hit);
        data.pressPosition = pos;
        data.eligibleForClick = true;
        data.dragging = false;
        data.clickTime = world.Time.UnscaledTime;

        var downTarget = FindHandlerUpwards<IPointerDownHandler>(hit);
        var clickTarget = FindHandlerUpwards<IPointerClickHandler>(hit);
        var press = downTarget ?? clickTarget;
        data.pointerPress = press;
        data.pointerDrag = FindHandlerUpwards<IDragHandler>(hit);

        currentSelectedGameObject = SelectableOf(press);
        FocusVisible = false;
        if (downTarget != null) Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
    }

    private void Motion(Vector2 pos)
    {
        Fill(pos, pos - lastPosition);
        var hit = Raycast(pos);
        data.pointerCurrentRaycast = hit;
        RefreshHoverFor(hit);
        if (!pressed) return;

        var drag = data.pointerDrag;
        if (drag != null && !IsLive(drag)) { data.pointerDrag = drag = null; data.dragging = false; }
        if (drag == null) return;
        if (!data.dragging && Vector2.Distance(pos, data.pressPosition) >= DragThreshold)
        {
            data.dragging = true;
            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            // A drag steals the press: the button under the finger is released without a click.
            if (data.pointerPress != null && data.pointerPress != drag)
            {
                Send<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
            }
            data.eligibleForClick = false;
        }
        if (data.dragging && data.pointerDrag != null) Send<IDragHandler>(data.pointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 pos)
    {
        if (pos != lastPosition) Motion(pos);
        Fill(pos, Vector2.Zero);
        var hit = Raycast(pos);
        data.pointerCurrentRaycast = hit;

        var press = data.pointerPress;
        if (press != null && IsLive(press))
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            var clickTarget = FindHandlerUpwards<IPointerClickHandler>(hit);
            if (data.eligibleForClick && clickTarget == press)
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging)
        {
            var dropTarget = FindHandlerUpwards<IDropHandler>(hit);
            if (dropTarget != null) Send<IDropHandler>(dropTarget, static (h, d) => h.OnDrop(d));
            if (data.pointerDrag != null && IsLive(data.pointerDrag))
                Send<IEndDragHandler>(data.pointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
        RefreshHoverFor(hit);
    }

    private void Fill(Vector2 pos, Vector2 delta)
    {
        data.position = pos;
        data.delta = delta;
        lastPosition = pos;
    }

    // Hover --------------------------------------------------------------------------------------

    private void RefreshHover(Vector2 pos) => RefreshHoverFor(Raycast(pos));

    private void RefreshHoverFor(SceneObject? hit) => SetHovered(FindHandlerUpwards<IPointerEnterHandler>(hit) ?? FindHandlerUpwards<IPointerExitHandler>(hit));

    private void SetHovered(SceneObject? target)
    {
        if (hovered != null && !IsLive(hovered)) hovered = null;
        if (target == hovered) return;
        var old = hovered;
        hovered = target;
        if (old != null) Send<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        if (target != null) Send<IPointerEnterHandler>(target, static (h, d) => h.OnPointerEnter(d));
    }

    // Look-ups -----------------------------------------------------------------------------------

    /// <summary>The topmost pointer target at a canvas point (y up), or none.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint)
    {
        RefreshCanvases();
        var root = UiFrame.Root(world.UiScreen.CanvasSize);
        // Highest sorting order first; among equals, the later canvas draws on top.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = RaycastTree(canvas.SceneObject, root, canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Screen position (pointer units, y from the top) to the topmost target.</summary>
    public SceneObject? RaycastPointer(Vector2 pointerPosition) => Raycast(world.UiScreen.PointerToCanvas(pointerPosition));

    private static SceneObject? RaycastTree(SceneObject o, in UiFrame frame, Vector2 point)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        bool blocked = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.blocksRaycasts) blocked = true;
        if (blocked) return null;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask m && m.IsActiveAndEnabled && !frame.CanvasRect.Contains(point)) clipped = true;

        // Children draw after their parent and later siblings over earlier ones: test them in reverse.
        var children = o.Transform.ChildList;
        for (int i = clipped ? -1 : children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var childFrame = UiLayout.ChildFrame(frame, child.GetComponent<RectTransform>(), child.Transform.LocalScale);
            var hit = RaycastTree(child, childFrame, point);
            if (hit != null) return hit;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.raycastTarget && g.IsActiveAndEnabled && frame.CanvasRect.Contains(point))
                return o;
        }
        return null;
    }

    private void RefreshCanvases()
    {
        if (canvasesVersion == world.StructureVersion) return;
        canvasesVersion = world.StructureVersion;
        canvases.Clear();
        foreach (var root in world.ActiveScene.RootObjects) CollectCanvases(root);
        foreach (var root in world.PersistentScene.RootObjects) CollectCanvases(root);
        // Stable insertion sort by sorting order (a handful of canvases).
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private void CollectCanvases(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null)
        {
            // A canvas nested in another is part of the outer one's tree.
            canvases.Add(canvas);
            return;
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i].SceneObject);
    }

    /// <summary>The first object from <paramref name="o"/> upwards with a live handler of that kind.</summary>
    public static SceneObject? FindHandlerUpwards<T>(SceneObject? o) where T : class
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? SelectableOf(SceneObject? o)
    {
        if (o == null) return null;
        var b = o.GetComponent<Button>();
        if (b != null) return b.IsInteractable() ? o : null;
        var s = o.GetComponent<Slider>();
        return s != null && s.IsInteractable() ? o : null;
    }

    private static bool IsLive(SceneObject o) => !o.IsDestroyed && o.IsLive;

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!IsLive(target)) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { world.LogException(comps[i], typeof(T).Name, e); }
            if (!IsLive(target)) return;
        }
    }
}
