using StbImageSharp;

namespace SiteWorks.Desktop.Tests.Window;

/// <summary>A decoded screenshot with pixel look-ups by position or by fraction of the frame.</summary>
public sealed class Picture
{
    private readonly ImageResult image;

    private Picture(ImageResult image) => this.image = image;

    public int Width => image.Width;

    public int Height => image.Height;

    public static Picture Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The pixel at a fraction of the width and height (0,0 top left).</summary>
    public (int R, int G, int B) AtFraction(float fx, float fy) =>
        At(Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1));

    /// <summary>How many pixels of a rectangle satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(At(x, y))) n++;
        return n;
    }

    public static bool IsRed((int R, int G, int B) c) => c.R > 180 && c.G < 60 && c.B < 60;

    public static bool IsBlue((int R, int G, int B) c) => c.B > 180 && c.R < 60 && c.G < 60;

    /// <summary>The default sky (a light blue), allowing for rounding.</summary>
    /// <summary>The sky's blue: anywhere on its gradient from the zenith (0x4F8FD6) down to the horizon's haze (0x87BDE8).</summary>
    public static bool IsSky((int R, int G, int B) c)
    {
        // How far along the gradient the red channel puts the pixel; the other two must agree with it.
        float t = Math.Clamp((c.R - 0x4F) / (float)(0x87 - 0x4F), 0f, 1f);
        return c.R > 0x4F - 12 && c.R < 0x87 + 12
            && Math.Abs(c.G - (0x8F + t * (0xBD - 0x8F))) < 12 && Math.Abs(c.B - (0xD6 + t * (0xE8 - 0xD6))) < 12;
    }
}
