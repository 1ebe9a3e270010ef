using System.Numerics;

namespace SiteWorks.Engine.Input;

/// <summary>
/// One on-screen control of a <see cref="ControlPanel"/>: its caption, the axis it feeds and which way
/// (+1 or −1), and where it sits (anchor in the panel, 0…1 from the bottom left; centre offset from there).
/// </summary>
public sealed record ControlRow(string Label, string Axis, float Sign, Vector2 Anchor, Vector2 Position)
{
    public static readonly Vector2 DefaultSize = new(96f, 96f);

    public Vector2 Size { get; init; } = DefaultSize;

    /// <summary>The control's object name; the caption when left empty.</summary>
    public string? Name { get; init; }
}
