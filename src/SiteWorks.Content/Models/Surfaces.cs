using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Models;

/// <summary>
/// The textured materials of the ground and of walls: grass, dirt, gravel, asphalt and concrete, each made
/// once in code at first use and shared, like <see cref="Palette"/>'s flat colours. A patch in one of the
/// palette's ground colours gets its texture; any other colour stays flat.
/// </summary>
public static class Surfaces
{
    private static readonly Dictionary<(Color, bool), Material> Made = new();
    private static readonly Lock Gate = new();

    /// <summary>The ground kind a palette colour stands for, and how many metres one repeat of its texture covers.</summary>
    public static (SurfaceKind Kind, float Metres)? KindOf(Color color)
    {
        if (color == Palette.Grass) return (SurfaceKind.Grass, 6f);
        if (color == Palette.Gravel) return (SurfaceKind.Gravel, 3f);
        if (color == Palette.Asphalt) return (SurfaceKind.Asphalt, 4f);
        if (color == Palette.Soil) return (SurfaceKind.Dirt, 4f);
        if (color == Palette.Concrete) return (SurfaceKind.Concrete, 4f);
        return null;
    }

    /// <summary>A flat patch on the ground: textured when its colour is a ground colour; it catches shadows and throws none.</summary>
    public static Material Ground(Color color)
    {
        if (KindOf(color) is not { } k) return Palette.Get(color);
        return Get(color, k.Kind, k.Metres, flat: true);
    }

    /// <summary>A solid surface (a wall, a slab, a heap) in a ground colour's texture, or flat in any other colour.</summary>
    public static Material Solid(Color color)
    {
        if (KindOf(color) is not { } k) return Palette.Get(color);
        return Get(color, k.Kind, k.Metres, flat: false);
    }

    /// <summary>A rendered wall in any colour: concrete's grain tinted to it.</summary>
    public static Material Wall(Color color) => Get(color, SurfaceKind.Concrete, 4f, flat: false);

    private static Material Get(Color color, SurfaceKind kind, float metres, bool flat)
    {
        lock (Gate)
        {
            if (Made.TryGetValue((color, flat), out var m)) return m;
            // One picture per colour and kind; the flat and the solid material share it.
            var texture = Made.TryGetValue((color, !flat), out var twin) ? twin.Texture! : SurfaceTextures.Make(kind, color, 128, seed: (int)kind + 1);
            m = new Material(Color.White, texture, $"{kind} {color.R:0.00},{color.G:0.00},{color.B:0.00}")
            {
                WorldUvScale = 1f / metres,
                CastsShadows = !flat,
            };
            Made[(color, flat)] = m;
            return m;
        }
    }
}
