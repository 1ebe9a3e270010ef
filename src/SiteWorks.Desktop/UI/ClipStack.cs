using Raylib_cs;

namespace SiteWorks.Desktop.UI;

/// <summary>
/// The nested clip rectangles of the UI's masks, applied with the GPU's scissor test: each mask clips to
/// its rectangle intersected with every mask above it, and leaving it restores the outer clip.
/// </summary>
internal sealed class ClipStack
{
    private (int X, int Y, int W, int H)[] stack = new (int, int, int, int)[8];
    private int depth;

    public int Depth => depth;

    /// <summary>Clips to <paramref name="window"/> within the current clip; false (nothing pushed) when they do not overlap.</summary>
    public bool Push(Rectangle window)
    {
        var clip = Intersect(window, depth > 0 ? stack[depth - 1] : null);
        if (clip is not { } c) return false;
        if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
        stack[depth++] = c;
        Apply();
        return true;
    }

    /// <summary>
    /// The whole pixels a mask covers (a partly covered pixel counts, so an edge is never eaten), cut to the
    /// outer clip; null when nothing is left.
    /// </summary>
    public static (int X, int Y, int W, int H)? Intersect(Rectangle window, (int X, int Y, int W, int H)? outer)
    {
        int x0 = (int)MathF.Floor(window.X), y0 = (int)MathF.Floor(window.Y);
        int x1 = (int)MathF.Ceiling(window.X + window.Width), y1 = (int)MathF.Ceiling(window.Y + window.Height);
        if (outer is { } o)
        {
            x0 = Math.Max(x0, o.X);
            y0 = Math.Max(y0, o.Y);
            x1 = Math.Min(x1, o.X + o.W);
            y1 = Math.Min(y1, o.Y + o.H);
        }
        return x1 <= x0 || y1 <= y0 ? null : (x0, y0, x1 - x0, y1 - y0);
    }

    public void Pop()
    {
        if (depth == 0) return;
        depth--;
        Apply();
    }

    public void Clear()
    {
        if (depth == 0) return;
        depth = 0;
        Apply();
    }

    // Raylib's scissor calls flush the pending 2D batch first, so what was drawn before keeps its own clip.
    private void Apply()
    {
        if (depth == 0)
        {
            Raylib.EndScissorMode();
            return;
        }
        var c = stack[depth - 1];
        Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
    }
}
