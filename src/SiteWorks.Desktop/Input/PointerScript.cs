using SiteWorks.Desktop.Launch;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.Input;

/// <summary>
/// Plays the command line's scripted clicks into the engine's pointer: the press on the click's frame, the
/// release on the next. While a click is under way the real mouse is not read, so it cannot undo the click.
/// </summary>
internal sealed class PointerScript
{
    private readonly IReadOnlyList<ScriptedClick> clicks;
    private int next;

    /// <param name="clicks">In frame order, presses at least two frames apart (the parser checks both).</param>
    public PointerScript(IReadOnlyList<ScriptedClick> clicks) => this.clicks = clicks;

    /// <summary>True when frame <paramref name="frame"/> belongs to a scripted click (the real pointer must then be left alone).</summary>
    public bool Owns(long frame)
    {
        while (next < clicks.Count && clicks[next].Frame + 1 < frame) next++;
        return next < clicks.Count && (frame == clicks[next].Frame || frame == clicks[next].Frame + 1);
    }

    /// <summary>Reports this frame's part of the click, if any; call once a frame, in order.</summary>
    public void Apply(World world, long frame)
    {
        if (!Owns(frame)) return;
        var c = clicks[next];
        if (frame == c.Frame) world.Pointer.Down(c.X, c.Y);
        else world.Pointer.Up(c.X, c.Y);
    }
}
