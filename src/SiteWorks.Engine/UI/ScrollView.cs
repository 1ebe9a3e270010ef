using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// Moves its content rectangle with the dragging pointer along the enabled directions. Past the viewport's
/// edges the content stretches with resistance (elastic) or stops (clamped); released, it springs back and,
/// with inertia, glides on with the velocity it had, slowing by <see cref="decelerationRate"/> per second.
/// UI motion runs in unscaled time, so menus still scroll while the game is frozen.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    /// <summary>The visible area; none: this object's own rectangle.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes to pull the content back inside.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;

    /// <summary>Content units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool IsDragging => dragging;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        dragging = true;
        // The content follows the finger from where it pressed, not from where the drag was recognised.
        pointerStart = eventData.pressPosition;
        contentStart = content.anchoredPosition;
        previousPosition = contentStart;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var scale = ContentParentScale();
        var pointerDelta = new Vector2(
            scale.X == 0f ? 0f : (eventData.position.X - pointerStart.X) / scale.X,
            scale.Y == 0f ? 0f : (eventData.position.Y - pointerStart.Y) / scale.Y);
        var current = content.anchoredPosition;
        var position = contentStart + pointerDelta;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;

        var offset = CalculateOffset(position - current);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var view = ViewSize();
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        content.anchoredPosition = position;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void OnDisable() => dragging = false;

    protected internal override void OnLateFrame()
    {
        if (content == null) return;
        float dt = World.Time.UnscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!dragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var v = velocity;
            if (horizontal) position.X = Settle(position.X, offset.X, ref v.X, dt);
            else v.X = 0f;
            if (vertical) position.Y = Settle(position.Y, offset.Y, ref v.Y, dt);
            else v.Y = 0f;
            velocity = v;
            if (movementType == ScrollMovement.Clamped)
                position += CalculateOffset(position - content.anchoredPosition);
            if (position != content.anchoredPosition) content.anchoredPosition = position;
        }
        else if (dragging && inertia && dt > 0f)
        {
            var measured = (position - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(dt * 10f, 1f));
        }
        previousPosition = content.anchoredPosition;
    }

    private float Settle(float position, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovement.Elastic && offset != 0f)
        {
            float target = position + offset;
            float next = SmoothDamp(position, target, ref speed, Math.Max(elasticity, 1e-3f), dt);
            // Within a twentieth of a unit the spring has arrived.
            if (Math.Abs(next - target) < 0.05f) { speed = 0f; return target; }
            return next;
        }
        if (inertia)
        {
            speed *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
            if (Math.Abs(speed) < 1f) speed = 0f;
            return position + speed * dt;
        }
        speed = 0f;
        return position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || content == null) return Vector2.Zero;
        var view = UiLayout.CanvasRect((viewport ?? GetComponent<RectTransform>())?.SceneObject ?? SceneObject);
        var box = UiLayout.CanvasRect(content.SceneObject);
        var scale = ContentParentScale();
        var shift = delta * scale;
        var min = box.Min + shift;
        var max = box.Max + shift;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(min.X, max.X, view.X, view.X + view.Width, content.pivot.X);
        if (vertical) offset.Y = AxisOffset(min.Y, max.Y, view.Y, view.Y + view.Height, content.pivot.Y);
        return new Vector2(scale.X == 0f ? 0f : offset.X / scale.X, scale.Y == 0f ? 0f : offset.Y / scale.Y);
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        float size = max - min, viewSize = viewMax - viewMin;
        if (size <= viewSize)
        {
            // Content smaller than the view rests where its pivot puts it.
            float wantMin = viewMin + (viewSize - size) * pivot;
            return wantMin - min;
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    private Vector2 ViewSize()
    {
        var view = UiLayout.CanvasRect((viewport ?? GetComponent<RectTransform>())?.SceneObject ?? SceneObject);
        var scale = ContentParentScale();
        return new Vector2(scale.X == 0f ? 0f : view.Width / scale.X, scale.Y == 0f ? 0f : view.Height / scale.Y);
    }

    private Vector2 ContentParentScale()
    {
        var parent = content?.Transform.Parent;
        return parent == null ? Vector2.One : UiLayout.Resolve(parent.SceneObject).Scale;
    }

    /// <summary>Over-stretching costs more the farther it goes; never more than one view.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (Math.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(overStretching);
    }

    /// <summary>A critically damped spring towards the target, reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float next = target + (change + temp) * decay;
        // Never overshoot the target.
        if ((target - current > 0f) == (next > target))
        {
            next = target;
            speed = 0f;
        }
        return next;
    }
}
