namespace SiteWorks.Engine.Rendering;

/// <summary>
/// How a surface looks: a flat colour, optionally multiplied by a texture. Materials are shared between
/// renderers; the desktop groups draws by material.
/// </summary>
public sealed class Material
{
    private static int nextId;

    public Material(Color color, Texture? texture = null, string name = "")
    {
        Color = color;
        Texture = texture;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Ignores the sun and ambient light (glowing pads, markers, sky props).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Texture repeats per metre laid by the surface's position in the world (top faces by X and Z, walls by
    /// their side), so a texture keeps its scale on a patch of any size and on merged scenery; 0 uses the
    /// mesh's own texture coordinates.
    /// </summary>
    public float WorldUvScale { get; set; }

    /// <summary>
    /// Whether the surface throws a sun shadow where the renderer draws them: machines, buildings and loads do;
    /// the ground and the patches laid flat on it only catch them (and would cost a pass for nothing).
    /// </summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>Drawn last, over everything, whatever stands in front (a marker over its target).</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>Drawn after opaque surfaces with blending; set automatically when alpha is below 1.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A copy that can be tinted on its own (a highlighted machine) without touching the shared one.</summary>
    public Material Clone() => new(Color, Texture, Name) { Unlit = Unlit, WorldUvScale = WorldUvScale, CastsShadows = CastsShadows, DrawOnTop = DrawOnTop };

    /// <summary>
    /// A see-through glowing material for a thing that is not there yet (a building's ghost on its plot):
    /// unlit so it reads the same in sun and shade, translucent so the ground shows through. A
    /// <see cref="MaterialPulse"/> makes it breathe.
    /// </summary>
    public static Material Highlight(Color color, string name = "Highlight") =>
        new(color with { A = HighlightAlpha }, null, name) { Unlit = true };

    /// <summary>How opaque a highlight is at rest, before any pulse.</summary>
    public const float HighlightAlpha = 0.55f;

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Material#{Id}" : Name;
}
