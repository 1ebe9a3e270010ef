namespace SiteWorks.Engine.Rendering;

/// <summary>
/// The game's shared flat colours. Content asks for a colour's material here so that every object of one
/// colour shares one material, which keeps draws groupable.
/// </summary>
public static class Palette
{
    public static readonly Color MachineYellow = Color.FromHex(0xF2B705);
    public static readonly Color HazardBlack = Color.FromHex(0x222222);
    public static readonly Color Concrete = Color.FromHex(0xB8B4AA);
    public static readonly Color Asphalt = Color.FromHex(0x4A4A4F);
    public static readonly Color Gravel = Color.FromHex(0x9C8A6E);
    public static readonly Color Grass = Color.FromHex(0x6FA34A);
    public static readonly Color Soil = Color.FromHex(0x8B5E3C);
    public static readonly Color Steel = Color.FromHex(0x8F9AA3);
    public static readonly Color Glass = Color.FromHex(0x9FD3E6);
    public static readonly Color Brick = Color.FromHex(0xB5523B);
    public static readonly Color Orange = Color.FromHex(0xF28C28);
    public static readonly Color SignalRed = Color.FromHex(0xD7263D);
    public static readonly Color SafetyGreen = Color.FromHex(0x3DBB5E);
    public static readonly Color Sky = Color.FromHex(0x87BDE8);
    public static readonly Color Wood = Color.FromHex(0xA0724A);
    public static readonly Color Tyre = Color.FromHex(0x1E1E1E);

    private static readonly Dictionary<Color, Material> Shared = new();
    private static readonly Lock Gate = new();

    /// <summary>
    /// The material of batched scenery whose flat colours ride in its vertices: white, so each vertex shows its
    /// own colour. Still parts in the shared flat colours fold into it, one piece for all their colours.
    /// </summary>
    public static readonly Material VertexColoured = new(Color.White, null, "Flat vertex-coloured");

    /// <summary>
    /// Whether a still part's material may have its colour baked into the vertices of a shared piece: one of the
    /// shared flat colours, lit, throwing shadows as they all do. Nothing recolours these (a tinted machine
    /// tints a copy), so a colour baked at load stays right.
    /// </summary>
    internal static bool Bakes(Material material)
    {
        if (material.Texture != null || material.Unlit || !material.CastsShadows || material.DrawOnTop || material.IsTransparent) return false;
        lock (Gate) return Shared.TryGetValue(material.Color, out var m) && ReferenceEquals(m, material);
    }

    /// <summary>The one shared material of a flat colour.</summary>
    public static Material Get(Color color)
    {
        lock (Gate)
        {
            if (!Shared.TryGetValue(color, out var m))
            {
                m = new Material(color, null, $"Flat {color.R:0.00},{color.G:0.00},{color.B:0.00}");
                Shared[color] = m;
            }
            return m;
        }
    }
}
