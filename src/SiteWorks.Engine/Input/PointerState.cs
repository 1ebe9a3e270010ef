using System.Numerics;

namespace SiteWorks.Engine.Input;

/// <summary>
/// The mouse (or a test's pointer) in UI reference units: 1280 × 720, y from the top. Edges are stamped with
/// the frame they happened in, so "pressed this frame" holds for exactly that frame whoever reports it.
/// </summary>
public sealed class PointerState
{
    private readonly GameTime time;
    private long pressedFrame = -1;
    private long releasedFrame = -1;

    public PointerState(GameTime time) => this.time = time;

    public Vector2 Position { get; private set; }

    /// <summary>The button is held.</summary>
    public bool IsDown { get; private set; }

    public bool PressedThisFrame => pressedFrame == time.FrameCount;

    public bool ReleasedThisFrame => releasedFrame == time.FrameCount;

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float Scroll { get; private set; }

    /// <summary>Where the last press happened (a drag measures from here).</summary>
    public Vector2 PressPosition { get; private set; }

    public void Move(float x, float y) => Position = new Vector2(x, y);

    public void Down(float x, float y)
    {
        Move(x, y);
        if (IsDown) return;
        IsDown = true;
        PressPosition = Position;
        pressedFrame = time.FrameCount;
    }

    public void Up(float x, float y)
    {
        Move(x, y);
        if (!IsDown) return;
        IsDown = false;
        releasedFrame = time.FrameCount;
    }

    /// <summary>The host's report for a frame: position, button and wheel; edges follow from the change.</summary>
    public void Report(Vector2 position, bool isDown, float scroll)
    {
        Scroll = scroll;
        if (isDown) Down(position.X, position.Y);
        else Up(position.X, position.Y);
    }
}
