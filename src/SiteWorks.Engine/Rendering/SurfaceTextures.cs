namespace SiteWorks.Engine.Rendering;

/// <summary>
/// Ground and wall textures made in code at load: tileable (the noise lattice wraps at the edges), the same
/// pixels for the same kind, size and seed on every machine (integer hashing, no shared random source), and
/// with their mip chain. Each is the surface's colour with its grain in it, so a white material shows it as is.
/// </summary>
public static class SurfaceTextures
{
    public static Texture Make(SurfaceKind kind, Color color, int size = 128, int seed = 1)
    {
        if (size < 8 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "A surface texture is a power of two, at least 8.");
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float shade = Shade(kind, x, y, size, seed);
                int i = (y * size + x) * 4;
                var (r, g, b) = Tint(kind, color, x, y, size, seed);
                px[i] = Texture.ToByte(r * shade);
                px[i + 1] = Texture.ToByte(g * shade);
                px[i + 2] = Texture.ToByte(b * shade);
                px[i + 3] = 255;
            }
        }
        return new Texture(size, size, px, kind.ToString()) { Smooth = true }.GenerateMipmaps();
    }

    /// <summary>How much lighter or darker than the surface's colour a texel is.</summary>
    private static float Shade(SurfaceKind kind, int x, int y, int size, int seed)
    {
        float broad = Noise(x, y, size, 4, seed) - 0.5f;
        float mid = Noise(x, y, size, 16, seed + 1) - 0.5f;
        float fine = Hash01(x, y, seed + 2) - 0.5f;
        switch (kind)
        {
            case SurfaceKind.Grass:
                // Clumps and blades: broad patches, a fine light/dark speckle.
                return 0.95f + broad * 0.22f + mid * 0.18f + fine * 0.22f;
            case SurfaceKind.Dirt:
            {
                float pebble = Hash01(x / 3, y / 3, seed + 3) > 0.93f ? -0.18f : 0f;
                return 0.96f + broad * 0.2f + mid * 0.14f + fine * 0.1f + pebble;
            }
            case SurfaceKind.Gravel:
            {
                // Stones: the nearest of jittered points, each its own brightness, dark in the gaps between them.
                var (edge, stone) = Cells(x, y, size, 4, seed + 4);
                float gap = edge < 0.15f ? -0.16f : 0f;
                return 0.93f + (stone - 0.5f) * 0.3f + fine * 0.1f + gap + broad * 0.1f + mid * 0.08f;
            }
            case SurfaceKind.Asphalt:
            {
                // Fine grit and a few thin cracks where the mid noise crosses its middle.
                float crack = MathF.Abs(Noise(x, y, size, 8, seed + 5) - 0.5f) < 0.012f ? -0.3f : 0f;
                return 0.97f + fine * 0.3f + broad * 0.1f + crack;
            }
            default:
            {
                // Concrete: cloudy mottling, pores, and the seam of the formwork panels along the edges.
                float seam = x % (size / 2) == 0 || y % (size / 2) == 0 ? -0.12f : 0f;
                float pore = Hash01(x, y, seed + 6) > 0.985f ? -0.2f : 0f;
                return 0.97f + broad * 0.12f + mid * 0.08f + fine * 0.06f + seam + pore;
            }
        }
    }

    /// <summary>The colour under the shade: grass drifts between greens, the rest stays the surface's colour.</summary>
    private static (float R, float G, float B) Tint(SurfaceKind kind, Color c, int x, int y, int size, int seed)
    {
        if (kind != SurfaceKind.Grass) return (c.R, c.G, c.B);
        float dry = Noise(x, y, size, 4, seed + 7);
        // Dry patches turn yellower.
        float t = Math.Clamp((dry - 0.55f) * 2.5f, 0f, 1f);
        return (c.R + t * 0.12f, c.G + t * 0.02f, c.B - t * 0.05f);
    }

    /// <summary>Smooth value noise in 0…1 with <paramref name="cells"/> lattice cells across the picture, wrapping.</summary>
    internal static float Noise(int x, int y, int size, int cells, int seed)
    {
        float fx = (float)x * cells / size, fy = (float)y * cells / size;
        int ix = (int)fx, iy = (int)fy;
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        int x0 = ix % cells, y0 = iy % cells, x1 = (ix + 1) % cells, y1 = (iy + 1) % cells;
        float a = Hash01(x0, y0, seed), b = Hash01(x1, y0, seed), c = Hash01(x0, y1, seed), d = Hash01(x1, y1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>Distance to the nearest cell border (0…~1, in cell units) and the nearest cell's own value, wrapping.</summary>
    private static (float Edge, float Value) Cells(int x, int y, int size, int cellPixels, int seed)
    {
        int cells = size / cellPixels;
        float fx = (x + 0.5f) / cellPixels, fy = (y + 0.5f) / cellPixels;
        int cx = (int)fx, cy = (int)fy;
        float best = float.MaxValue, second = float.MaxValue;
        float value = 0f;
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                int gx = cx + ox, gy = cy + oy;
                int wx = ((gx % cells) + cells) % cells, wy = ((gy % cells) + cells) % cells;
                float px = gx + Hash01(wx, wy, seed), py = gy + Hash01(wx, wy, seed + 11);
                float d = MathF.Sqrt((px - fx) * (px - fx) + (py - fy) * (py - fy));
                if (d < best)
                {
                    second = best;
                    best = d;
                    value = Hash01(wx, wy, seed + 23);
                }
                else if (d < second) second = d;
            }
        }
        return (second - best, value);
    }

    /// <summary>A well-mixed integer hash of a lattice point, in 0…1.</summary>
    internal static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
