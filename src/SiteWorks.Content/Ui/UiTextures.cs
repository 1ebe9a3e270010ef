using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Ui;

/// <summary>Pictures of the front end drawn in code: the padlock and the hazard stripes.</summary>
public static class UiTextures
{
    private static Texture? padlock;
    private static Texture? hazard;

    /// <summary>A yellow padlock on transparency, 64 × 64.</summary>
    public static Texture Padlock => padlock ??= DrawPadlock();

    /// <summary>Diagonal yellow and black stripes that tile horizontally, 64 × 32.</summary>
    public static Texture HazardStripes => hazard ??= DrawHazard();

    private static Texture DrawPadlock()
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        var body = MenuStyle.Primary;
        var dark = MenuStyle.PrimaryText;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                Color? c = null;
                // Shackle: a ring of radius 13…19 around (32, 26), upper half, with straight legs down to the body.
                float dx = x - 31.5f, dy = y - 26f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r >= 12f && r <= 19f && y <= 26) c = body;
                if (y > 26 && y < 34 && (Math.Abs(dx) >= 12f && Math.Abs(dx) <= 19f)) c = body;
                // Body: a block with rounded look, keyhole in the middle.
                if (x >= 10 && x < 54 && y >= 32 && y < 60) c = body;
                float kx = x - 31.5f, ky = y - 43f;
                if (kx * kx + ky * ky < 20f || (Math.Abs(kx) < 2.5f && y >= 43 && y < 53)) c = c.HasValue ? dark : null;
                if (c is { } col)
                {
                    int i = (y * n + x) * 4;
                    px[i] = (byte)(col.R * 255);
                    px[i + 1] = (byte)(col.G * 255);
                    px[i + 2] = (byte)(col.B * 255);
                    px[i + 3] = 255;
                }
            }
        }
        return new Texture(n, n, px, "padlock");
    }

    private static Texture DrawHazard()
    {
        const int w = 64, h = 32;
        var px = new byte[w * h * 4];
        var yellow = MenuStyle.Primary;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool stripe = ((x + y) / 16) % 2 == 0;
                int i = (y * w + x) * 4;
                px[i] = stripe ? (byte)(yellow.R * 255) : (byte)34;
                px[i + 1] = stripe ? (byte)(yellow.G * 255) : (byte)34;
                px[i + 2] = stripe ? (byte)(yellow.B * 255) : (byte)34;
                px[i + 3] = 255;
            }
        }
        return new Texture(w, h, px, "hazard-stripes");
    }
}
