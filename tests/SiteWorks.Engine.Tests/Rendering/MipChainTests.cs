/*
 * Generates mipmaps for small textures and checks the number of levels, their byte sizes and their
 * averaged colours. MipLevels holds only the reduced images, so MipCount is one higher, and
 * setting new pixels must rebuild them and raise the version.
 */
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(128, 128, 7)]
    [InlineData(256, 64, 8)]   // the long side sets the count; the short one stays at 1
    [InlineData(5, 3, 2)]      // odd sizes: 5×3 → 2×1 → 1×1
    [InlineData(1, 1, 0)]
    public void The_chain_halves_down_to_one_texel(int w, int h, int below)
    {
        var t = new Texture(w, h, new byte[w * h * 4]).GenerateMipmaps();
        Assert.Equal(below, t.MipLevels.Count);
        Assert.Equal(below + 1, t.MipCount);
        for (int l = 0; l < below; l++)
        {
            // Entry l is the image halved l + 1 times: for 5 by 3, entry 0 is 2 by 1 and takes 8
            // bytes at four bytes a texel.
            var (lw, lh) = MipChain.SizeOf(w, h, l + 1);
            Assert.Equal(lw * lh * 4, t.MipLevels[l].Length);
        }
        if (below > 0) Assert.Equal(4, t.MipLevels[^1].Length);
    }

    [Fact]
    public void Each_level_is_the_average_of_the_one_above()
    {
        // A black and white checkerboard turns grey one level down; an odd last column folds in, never drops.
        var px = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int i = (y * 4 + x) * 4;
                byte v = (byte)((x + y) % 2 == 0 ? 255 : 0);
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
        var t = new Texture(4, 4, px).GenerateMipmaps();
        // Each 2 by 2 block holds two 255s and two 0s, a mean of 127.5 that rounds up to 128.
        Assert.All(t.MipLevels[0].Where((_, i) => i % 4 == 0), v => Assert.Equal(128, v));

        var odd = new Texture(3, 1, [0, 0, 0, 255, 0, 0, 0, 255, 90, 90, 90, 255]).GenerateMipmaps();
        // All three texels count: 90 / 3 = 30, where dropping the last would give 0.
        Assert.Equal(30, odd.MipLevels[0][0]);
    }

    [Fact]
    public void New_pixels_rebuild_the_chain_so_a_distant_view_shows_them_too()
    {
        var t = new Texture(2, 2, new byte[16]).GenerateMipmaps();
        int version = t.Version;
        var white = Enumerable.Repeat((byte)255, 16).ToArray();
        t.SetPixels(white);
        Assert.Equal(255, t.MipLevels[0][0]);
        Assert.True(t.Version > version);
    }
}
