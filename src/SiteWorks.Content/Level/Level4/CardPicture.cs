/*
 * Turns a building's list of 3D pieces into a small opaque texture by plain overpainting. Draw
 * fills one RGBA byte buffer with the background, derives a single scale from the pieces' extents,
 * then hands each piece to Rect, Triangle or Disc. These all write through Put, which clips to the
 * picture. There is no depth test or blending, so whatever is painted last wins and the order of
 * steps matters.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// Paints a building's card picture: its front elevation (x across, y up) over a sky and a strip of ground,
/// parts farther back painted first, a gable roof drawn as its triangle end.
/// </summary>
public static class CardPicture
{
    public const int Width = 192;
    public const int Height = 120;

    private static readonly Color SkyTop = Color.FromHex(0x6FA8DC);
    private static readonly Color SkyLow = Color.FromHex(0xCFE3F3);
    private static readonly Color Ground = Color.FromHex(0x8FB35A);

    public static Texture Draw(JuiceWorksBuilding b)
    {
        var px = new byte[Width * Height * 4];
        // The ground takes the bottom 16 rows (104 to 119). Row 0 is the top, so heights are
        // subtracted from this row below.
        const int groundRow = Height - 16;
        for (int y = 0; y < Height; y++)
        {
            var c = y >= groundRow ? Ground : Lerp(SkyTop, SkyLow, y / (float)groundRow);
            for (int x = 0; x < Width; x++) Put(px, x, y, c);
        }

        // Fit the building's width and height into the picture with a margin; its foot stands on the ground.
        float minX = float.MaxValue, maxX = float.MinValue, maxY = 0f;
        foreach (var p in b.Pieces)
        {
            minX = MathF.Min(minX, p.Center.X - p.Size.X * 0.5f);
            maxX = MathF.Max(maxX, p.Center.X + p.Size.X * 0.5f);
            maxY = MathF.Max(maxY, p.Center.Y + p.Size.Y * 0.5f);
        }
        // The tighter of the two fits wins, keeping proportions. A building 16 wide and 8 high
        // gets min(168 / 16, 94 / 8) = 10.5, so it spans 168 pixels and its top lands on row 20.
        float scale = MathF.Min((Width - 24) / (maxX - minX), (groundRow - 10) / maxY);
        float originX = Width * 0.5f - (minX + maxX) * 0.5f * scale;

        // Sorted by each piece's far Z edge, largest first. The sort is stable, so on a tie the
        // piece later in the list covers the earlier one.
        var order = b.Pieces.OrderByDescending(p => p.Center.Z + p.Size.Z * 0.5f).ToArray();
        foreach (var p in order)
        {
            var colour = b.Colours[p.Colour];
            float left = originX + (p.Center.X - p.Size.X * 0.5f) * scale;
            float right = originX + (p.Center.X + p.Size.X * 0.5f) * scale;
            float top = groundRow - (p.Center.Y + p.Size.Y * 0.5f) * scale;
            float bottom = groundRow - (p.Center.Y - p.Size.Y * 0.5f) * scale;
            switch (p.Kind)
            {
                case JuiceWorksBuilding.Kind.Ball:
                    // Only the width sets the radius; the height just places the centre.
                    Disc(px, (left + right) * 0.5f, (top + bottom) * 0.5f, (right - left) * 0.5f, colour);
                    break;
                case JuiceWorksBuilding.Kind.Gable:
                    Triangle(px, left, right, top, bottom, colour);
                    break;
                default:
                    Rect(px, left, right, top, bottom, colour);
                    break;
            }
        }
        return new Texture(Width, Height, px, b.Name + " card");
    }

    private static void Rect(byte[] px, float l, float r, float t, float b, Color c)
    {
        var edge = Shade(c, 0.7f);
        for (int y = (int)t; y < (int)MathF.Ceiling(b); y++)
            for (int x = (int)l; x < (int)MathF.Ceiling(r); x++)
            {
                // The left, right and top pixels are darkened, the bottom is not. A part under a
                // pixel wide, say 10.2 to 10.6, still fills column 10, all rim.
                bool rim = x == (int)l || y == (int)t || x == (int)MathF.Ceiling(r) - 1;
                Put(px, x, y, rim ? edge : c);
            }
    }

    private static void Triangle(byte[] px, float l, float r, float t, float b, Color c)
    {
        float mid = (l + r) * 0.5f, half = (r - l) * 0.5f;
        for (int y = (int)t; y < (int)MathF.Ceiling(b); y++)
        {
            // Runs from about 0 at the apex to 1 at the base; the floor of 1 avoids dividing by
            // zero on a flat gable.
            float k = (y - t) / MathF.Max(1f, b - t);
            for (int x = (int)(mid - half * k); x < (int)MathF.Ceiling(mid + half * k); x++) Put(px, x, y, c);
        }
    }

    private static void Disc(byte[] px, float cx, float cy, float radius, Color c)
    {
        // Keeps tiny balls visible.
        radius = MathF.Max(radius, 1.5f);
        for (int y = (int)(cy - radius); y <= (int)(cy + radius); y++)
            for (int x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= radius * radius) Put(px, x, y, c);
            }
    }

    private static void Put(byte[] px, int x, int y, Color c)
    {
        // Without the x test, x = 192 on row 0 would land on the first pixel of row 1.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 4;
        px[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        px[i + 3] = 255;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    private static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
