using System.Numerics;

namespace SiteWorks.Engine.Input;

/// <summary>
/// The mouse (or a test's finger): position in reference units of the canvas with y measured from the top,
/// the button state, and the edges of this frame. The host or a test reports presses, moves and releases;
/// the UI event system replays them in order at the start of the next frame, so a press and a release
/// reported between two frames still make a click.
/// </summary>
public sealed class PointerState
{
    private const int QueueCapacity = 64;
    private readonly PointerSample[] queue = new PointerSample[QueueCapacity];
    private int queueCount;

    /// <summary>Where the pointer is now (reference units, y from the top).</summary>
    public Vector2 Position { get; private set; } = new(-1f, -1f);

    public bool IsPressed { get; private set; }

    /// <summary>A press was replayed this frame.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>A release was replayed this frame.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Whether the pointer is over the window at all (a mouse that left it hovers nothing).</summary>
    public bool IsInside { get; private set; }

    internal int PendingCount => queueCount;

    public void Down(float x, float y) => Enqueue(PointerSampleKind.Down, x, y);

    public void Move(float x, float y) => Enqueue(PointerSampleKind.Move, x, y);

    public void Up(float x, float y) => Enqueue(PointerSampleKind.Up, x, y);

    /// <summary>The mouse left the window: hover ends; a drag in progress keeps its last position.</summary>
    public void Leave() => Enqueue(PointerSampleKind.Leave, Position.X, Position.Y);

    private void Enqueue(PointerSampleKind kind, float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        if (queueCount == QueueCapacity)
        {
            // A host that stalls keeps only the newest motion; presses and releases are never dropped.
            int drop = Array.FindIndex(queue, 0, queueCount, s => s.Kind == PointerSampleKind.Move);
            if (drop < 0) return;
            Array.Copy(queue, drop + 1, queue, drop, queueCount - drop - 1);
            queueCount--;
        }
        queue[queueCount++] = new PointerSample(kind, new Vector2(x, y));
    }

    internal void BeginReplay()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
    }

    internal PointerSample this[int index] => queue[index];

    /// <summary>Applies one replayed sample to the visible state.</summary>
    internal void Apply(in PointerSample s)
    {
        Position = s.Position;
        switch (s.Kind)
        {
            case PointerSampleKind.Down:
                IsInside = true;
                IsPressed = true;
                PressedThisFrame = true;
                break;
            case PointerSampleKind.Up:
                IsInside = true;
                IsPressed = false;
                ReleasedThisFrame = true;
                break;
            case PointerSampleKind.Move:
                IsInside = true;
                break;
            case PointerSampleKind.Leave:
                IsInside = false;
                break;
        }
    }

    internal void EndReplay() => queueCount = 0;
}

internal enum PointerSampleKind
{
    Move,
    Down,
    Up,
    Leave,
}

internal readonly record struct PointerSample(PointerSampleKind Kind, Vector2 Position);
