using System.Numerics;

namespace SiteWorks.Engine.Input;

/// <summary>
/// The mouse (or a test's pointer) in UI reference units: 1280 × 720, y from the top. Edges are stamped with
/// the frame they happened in, so "pressed this frame" holds for exactly that frame whoever reports it.
/// Every press, move and release is also queued for the UI event system, which replays them in order at the
/// start of the next frame, so a press and a release reported between two frames still make a click.
/// The right button is tracked beside the main one for camera orbits; the UI never sees it.
/// </summary>
public sealed class PointerState
{
    private const int QueueCapacity = 64;
    private readonly GameTime time;
    private readonly PointerSample[] queue = new PointerSample[QueueCapacity];
    private int queueCount;
    private long pressedFrame = -1;
    private long releasedFrame = -1;
    private long rightPressedFrame = -1;
    private long rightReleasedFrame = -1;

    public PointerState(GameTime time) => this.time = time;

    public Vector2 Position { get; private set; }

    /// <summary>The button is held.</summary>
    public bool IsDown { get; private set; }

    public bool PressedThisFrame => pressedFrame == time.FrameCount;

    public bool ReleasedThisFrame => releasedFrame == time.FrameCount;

    /// <summary>The right button is held (dragging with it orbits the live camera).</summary>
    public bool IsRightDown { get; private set; }

    public bool RightPressedThisFrame => rightPressedFrame == time.FrameCount;

    public bool RightReleasedThisFrame => rightReleasedFrame == time.FrameCount;

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Scroll { get; private set; }

    /// <summary>Where the last press happened (a drag measures from here).</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Whether the pointer is over the window (a mouse that left it hovers nothing).</summary>
    public bool IsInside { get; private set; }

    internal int PendingCount => queueCount;

    public void Move(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        var p = new Vector2(x, y);
        bool moved = p != Position || !IsInside;
        Position = p;
        IsInside = true;
        if (moved) Enqueue(PointerSampleKind.Move, p);
    }

    public void Down(float x, float y)
    {
        Move(x, y);
        if (IsDown || !float.IsFinite(x) || !float.IsFinite(y)) return;
        IsDown = true;
        PressPosition = Position;
        pressedFrame = time.FrameCount;
        Enqueue(PointerSampleKind.Down, Position);
    }

    public void Up(float x, float y)
    {
        Move(x, y);
        if (!IsDown || !float.IsFinite(x) || !float.IsFinite(y)) return;
        IsDown = false;
        releasedFrame = time.FrameCount;
        Enqueue(PointerSampleKind.Up, Position);
    }

    public void RightDown(float x, float y)
    {
        Move(x, y);
        if (IsRightDown || !float.IsFinite(x) || !float.IsFinite(y)) return;
        IsRightDown = true;
        rightPressedFrame = time.FrameCount;
    }

    public void RightUp(float x, float y)
    {
        Move(x, y);
        if (!IsRightDown || !float.IsFinite(x) || !float.IsFinite(y)) return;
        IsRightDown = false;
        rightReleasedFrame = time.FrameCount;
    }

    /// <summary>The mouse left the window: hover ends; a held button stays held.</summary>
    public void Leave()
    {
        if (!IsInside) return;
        IsInside = false;
        Enqueue(PointerSampleKind.Leave, Position);
    }

    /// <summary>The host's report for a frame: position, main button and wheel; edges follow from the change.</summary>
    public void Report(Vector2 position, bool isDown, float scroll)
    {
        Scroll = scroll;
        if (isDown) Down(position.X, position.Y);
        else Up(position.X, position.Y);
    }

    /// <summary>As <see cref="Report(Vector2, bool, float)"/>, with the right button too.</summary>
    public void Report(Vector2 position, bool isDown, bool isRightDown, float scroll)
    {
        Report(position, isDown, scroll);
        if (isRightDown) RightDown(position.X, position.Y);
        else RightUp(position.X, position.Y);
    }

    private void Enqueue(PointerSampleKind kind, Vector2 position)
    {
        if (queueCount == QueueCapacity)
        {
            // A stalled frame keeps the newest motion; presses and releases are never dropped.
            int drop = -1;
            for (int i = 0; i < queueCount; i++)
                if (queue[i].Kind == PointerSampleKind.Move) { drop = i; break; }
            if (drop < 0) return;
            Array.Copy(queue, drop + 1, queue, drop, queueCount - drop - 1);
            queueCount--;
        }
        queue[queueCount++] = new PointerSample(kind, position);
    }

    internal PointerSample this[int index] => queue[index];

    internal void ClearQueue() => queueCount = 0;
}

internal enum PointerSampleKind
{
    Move,
    Down,
    Up,
    Leave,
}

internal readonly record struct PointerSample(PointerSampleKind Kind, Vector2 Position);
