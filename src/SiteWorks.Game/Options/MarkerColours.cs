using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Game.Options;

/// <summary>
/// The materials of the world's way markers (guide arrows, rings on the ground, diamonds over targets), one per
/// colour, so the player's colour-safe choice can recolour them all at once: greens turn blue and reds turn
/// orange, pairs that stay apart for the common kinds of colour blindness; everything else keeps its colour.
/// </summary>
public sealed class MarkerColours
{
    private static readonly Color SafeGreen = Color.FromHex(0x2F80ED);
    private static readonly Color SafeRed = Color.FromHex(0xF5A623);

    private readonly List<(Material Material, Color Original)> made = new();
    private bool safe;

    private MarkerColours()
    {
    }

    public static MarkerColours Of(World world) => world.GetOrAddSystem(static _ => new MarkerColours());

    /// <summary>Whether markers show in their colour-safe colours now.</summary>
    public bool Safe => safe;

    /// <summary>Rises on every switch, so a marker with materials of its own can recolour them.</summary>
    public int Version { get; private set; }

    /// <summary>The colour a marker material was asked for (its own colour whichever way it shows); a material not made here, its colour.</summary>
    public Color OriginalOf(Material material)
    {
        foreach (var (m, original) in made)
            if (m == material) return original;
        return material.Color;
    }

    /// <summary>A marker colour as it shows now.</summary>
    public Color Shown(Color original) => safe ? SafeOf(original) : original;

    /// <summary>The marker material of a colour (lit or unlit), shared by every marker of it, in the colours chosen now.</summary>
    public Material Material(Color color, bool unlit)
    {
        foreach (var (m, original) in made)
            if (original == color && m.Unlit == unlit) return m;
        var material = new Material(safe ? SafeOf(color) : color, null, "Marker") { Unlit = unlit };
        made.Add((material, color));
        return material;
    }

    /// <summary>Switches every marker between its own colours and the colour-safe ones.</summary>
    public void Apply(bool colourSafe)
    {
        if (safe != colourSafe) Version++;
        safe = colourSafe;
        foreach (var (m, original) in made) m.Color = safe ? SafeOf(original) : original;
    }

    /// <summary>The colour-safe form of a marker colour: green to blue, red to orange, alpha kept.</summary>
    public static Color SafeOf(Color c)
    {
        if (c.G > c.R * 1.2f && c.G > c.B * 1.2f) return SafeGreen with { A = c.A };
        if (c.R > c.G * 1.5f && c.R > c.B * 1.5f) return SafeRed with { A = c.A };
        return c;
    }
}
