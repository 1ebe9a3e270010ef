using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Yard;

/// <summary>
/// Paints a challenge card's picture: sky, a strip of yard, and the challenge's shapes over them (boxes and
/// discs in picture units, 0…1 across and 0…1 up from the ground line's foot).
/// </summary>
public static class ChallengePicture
{
    public const int Width = 224;
    public const int Height = 128;

    /// <summary>A box (or, round, a disc filling the box) in picture units: lower-left corner and size.</summary>
    public readonly record struct Shape(float X, float Y, float W, float H, Color Color, bool Round = false);

    private static readonly Color SkyTop = Color.FromHex(0x6FA8DC);
    private static readonly Color SkyLow = Color.FromHex(0xCFE3F3);
    private static readonly Color Yard = Palette.Asphalt;

    public static Texture Draw(string name, IReadOnlyList<Shape> shapes)
    {
        var px = new byte[Width * Height * 4];
        const int groundRow = Height - 22;
        for (int y = 0; y < Height; y++)
        {
            var c = y >= groundRow ? Yard : Lerp(SkyTop, SkyLow, y / (float)groundRow);
            for (int x = 0; x < Width; x++) Put(px, x, y, c);
        }
        foreach (var s in shapes)
        {
            int x0 = (int)(s.X * Width), x1 = (int)((s.X + s.W) * Width);
            // Picture units count up from the bottom edge; rows count down from the top.
            int y1 = Height - 1 - (int)(s.Y * Height), y0 = Height - 1 - (int)((s.Y + s.H) * Height);
            var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
            var radius = new Vector2(MathF.Max(1f, (x1 - x0) * 0.5f), MathF.Max(1f, (y1 - y0) * 0.5f));
            for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            {
                for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                {
                    if (s.Round)
                    {
                        var d = (new Vector2(x, y) - centre) / radius;
                        if (d.LengthSquared() > 1f) continue;
                    }
                    Put(px, x, y, s.Color);
                }
            }
        }
        return new Texture(Width, Height, px, "challenge-" + name);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    private static void Put(byte[] px, int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        px[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255);
        px[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255);
        px[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255);
        px[i + 3] = 255;
    }
}
