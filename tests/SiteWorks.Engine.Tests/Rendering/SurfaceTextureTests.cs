/*
 * Checks the generated surface pictures for each SurfaceKind: repeatable for a seed, close to the
 * requested colour on average yet grainy, and free of a seam when tiled. The theories take their
 * cases from Kinds, so a new enum value is tested without further edits. Pixels are read row by
 * row at four bytes each, and the last mip level as a single pixel.
 */
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Tests.Rendering;

public class SurfaceTextureTests
{
    public static TheoryData<SurfaceKind> Kinds => new(Enum.GetValues<SurfaceKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_same_kind_and_seed_give_the_same_pixels_and_another_seed_other_ones(SurfaceKind kind)
    {
        var a = SurfaceTextures.Make(kind, Palette.Gravel, 64, seed: 3);
        var b = SurfaceTextures.Make(kind, Palette.Gravel, 64, seed: 3);
        var c = SurfaceTextures.Make(kind, Palette.Gravel, 64, seed: 4);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        for (int l = 0; l < a.MipLevels.Count; l++) Assert.Equal(a.MipLevels[l], b.MipLevels[l]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_surface_keeps_its_colour_on_average_and_has_grain(SurfaceKind kind)
    {
        var color = Palette.Concrete;
        var t = SurfaceTextures.Make(kind, color, 128);
        // The 1 × 1 level is the mean of the picture: close to the colour asked for, so a patch reads as before from afar.
        var mean = t.MipLevels[^1];
        // The band is lopsided: the mean may be 20% darker than asked but only 10% lighter, so a
        // channel of 0.5 passes from 0.40 to 0.55.
        Assert.InRange(mean[0] / 255f, color.R * 0.8f, color.R * 1.1f);
        Assert.InRange(mean[1] / 255f, color.G * 0.8f, color.G * 1.1f);
        Assert.InRange(mean[2] / 255f, color.B * 0.8f, color.B * 1.1f);
        int min = 255, max = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4) { min = Math.Min(min, t.Pixels[i]); max = Math.Max(max, t.Pixels[i]); }
        Assert.True(max - min > 20, $"{kind}: red spans only {min}…{max}, the surface looks flat");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Opposite_edges_meet_so_the_texture_tiles_without_a_seam(SurfaceKind kind)
    {
        const int n = 64;
        var t = SurfaceTextures.Make(kind, Palette.Grass, n);
        // The step across the wrap (last column to the first) is no bigger than steps inside the picture.
        double inside = 0, across = 0;
        for (int y = 0; y < n; y++)
        {
            inside += Math.Abs(Luma(t, n / 2, y) - Luma(t, n / 2 - 1, y));
            across += Math.Abs(Luma(t, 0, y) - Luma(t, n - 1, y));
        }
        // Both sums cover n rows, so adding n allows one extra unit per row: with an average
        // inside step of 4, the average across must stay under 4 * 2.5 + 1 = 11.
        Assert.True(across < inside * 2.5 + n, $"{kind}: a step of {across / n:0.0} across the wrap against {inside / n:0.0} inside");
    }

    private static int Luma(Texture t, int x, int y)
    {
        // Adds three channels without weights, giving 0 to 765, and leaves out the fourth byte.
        int i = (y * t.Width + x) * 4;
        return t.Pixels[i] + t.Pixels[i + 1] + t.Pixels[i + 2];
    }
}
