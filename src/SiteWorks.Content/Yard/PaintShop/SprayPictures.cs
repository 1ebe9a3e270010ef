using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>The spray button's two pictures: a spray can with its cloud, lit green when on, grey when off.</summary>
public static class SprayPictures
{
    private static readonly Lazy<Texture> OnPicture = new(() => Draw("spray-on", Color.FromHex(0x3DBB5E), Color.White, mist: true));
    private static readonly Lazy<Texture> OffPicture = new(() => Draw("spray-off", Color.FromHex(0x3A4654), Color.FromHex(0xAEB6BF), mist: false));

    public static Texture On => OnPicture.Value;

    public static Texture Off => OffPicture.Value;

    private static Texture Draw(string name, Color disc, Color can, bool mist)
    {
        const int n = 96;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x - 47.5f, dy = y - 47.5f;
                if (dx * dx + dy * dy > 47f * 47f) continue;
                var c = disc;
                // The can: a body with a cap and its nozzle pointing right.
                if (x >= 30 && x < 52 && y >= 38 && y < 78) c = can;
                if (x >= 34 && x < 48 && y >= 30 && y < 38) c = can;
                if (x >= 48 && x < 56 && y >= 30 && y < 35) c = can;
                // The cloud it sprays, while on.
                if (mist)
                {
                    foreach (var (cx, cy, r) in new[] { (66f, 28f, 6f), (74f, 22f, 5f), (76f, 34f, 5f), (84f, 27f, 4f) })
                        if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r) c = can;
                }
                int i = (y * n + x) * 4;
                px[i] = (byte)(c.R * 255);
                px[i + 1] = (byte)(c.G * 255);
                px[i + 2] = (byte)(c.B * 255);
                px[i + 3] = 255;
            }
        }
        return new Texture(n, n, px, name);
    }
}
