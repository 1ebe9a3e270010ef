using SiteWorks.Desktop.Launch;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.Input;

/// <summary>
/// Plays the command line's scripted clicks and drags into the engine's pointer: a click's press on its frame
/// and release on the next; a drag's press, even moves, hold and release. While either is under way the real
/// mouse is not read, so it cannot undo the gesture.
/// </summary>
internal sealed class PointerScript
{
    private readonly IReadOnlyList<ScriptedClick> clicks;
    private readonly IReadOnlyList<ScriptedDrag> drags;
    private int next;
    private int nextDrag;

    /// <param name="clicks">In frame order, presses at least two frames apart (the parser checks both).</param>
    /// <param name="drags">In frame order, apart from each other and from the clicks (the parser checks).</param>
    public PointerScript(IReadOnlyList<ScriptedClick> clicks, IReadOnlyList<ScriptedDrag>? drags = null)
    {
        this.clicks = clicks;
        this.drags = drags ?? [];
    }

    /// <summary>True when frame <paramref name="frame"/> belongs to a scripted click or drag (the real pointer must then be left alone).</summary>
    public bool Owns(long frame) => OwnsClick(frame) || OwnsDrag(frame);

    private bool OwnsClick(long frame)
    {
        while (next < clicks.Count && clicks[next].Frame + 1 < frame) next++;
        return next < clicks.Count && (frame == clicks[next].Frame || frame == clicks[next].Frame + 1);
    }

    private bool OwnsDrag(long frame)
    {
        while (nextDrag < drags.Count && drags[nextDrag].LastFrame < frame) nextDrag++;
        return nextDrag < drags.Count && frame >= drags[nextDrag].Frame;
    }

    /// <summary>Reports this frame's part of the click or drag, if any; call once a frame, in order.</summary>
    public void Apply(World world, long frame)
    {
        if (OwnsClick(frame))
        {
            var c = clicks[next];
            if (frame == c.Frame) world.Pointer.Down(c.X, c.Y);
            else world.Pointer.Up(c.X, c.Y);
            return;
        }
        if (!OwnsDrag(frame)) return;
        var d = drags[nextDrag];
        var p = d.PointAt(frame);
        if (frame == d.Frame) world.Pointer.Down(p.X, p.Y);
        else if (frame == d.LastFrame) world.Pointer.Up(p.X, p.Y);
        else world.Pointer.Move(p.X, p.Y);
    }
}
