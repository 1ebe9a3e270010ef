using SiteWorks.Desktop.UI;

namespace SiteWorks.Desktop.Tests.UI;

public sealed class GlyphCoverageTests
{
    // One row of a picture 4 pixels wide after laying the atlas square over it.
    private static byte[] Row(byte[] atlas, int atlasWidth, float srcW, float dstX, float dstW, byte under = 0)
    {
        var picture = new byte[4];
        Array.Fill(picture, under);
        GlyphCoverage.Composite(atlas, atlasWidth, 1, 0f, 0f, srcW, 1f, dstX, 0f, dstW, 1f, picture, 4, 1);
        return picture;
    }

    [Theory]
    // A solid square on whole pixels covers them and nothing else.
    [InlineData(1f, 2f, new byte[] { 0, 255, 255, 0 })]
    // A pixel is drawn when its centre lies in the quad: 0.4 to 2.6 takes the first three, 0.6 to 2.4 the middle two.
    [InlineData(0.4f, 2.2f, new byte[] { 255, 255, 255, 0 })]
    [InlineData(0.6f, 1.8f, new byte[] { 0, 255, 0, 0 })]
    // Hanging over the picture's edges it is cut there.
    [InlineData(-3f, 5f, new byte[] { 255, 255, 0, 0 })]
    [InlineData(3f, 9f, new byte[] { 0, 0, 0, 255 })]
    public void A_glyph_covers_the_pixels_whose_centres_lie_in_its_quad(float dstX, float dstW, byte[] expected)
    {
        Assert.Equal(expected, Row([255, 255], 2, 2f, dstX, dstW));
    }

    [Fact]
    public void Stretched_it_samples_between_texels_and_holds_the_edge_texel_beyond_them()
    {
        // Two texels over four pixels: the outer pixels take their edge texel, the inner two a quarter and three quarters.
        Assert.Equal(new byte[] { 0, 64, 191, 255 }, Row([0, 255], 2, 2f, 0f, 4f));
    }

    [Theory]
    // Over half cover, half again makes three quarters; nothing over full cover stays full; over nothing stays as it is.
    [InlineData(128, 128, 192)]
    [InlineData(255, 128, 255)]
    [InlineData(0, 77, 77)]
    [InlineData(200, 0, 200)]
    public void A_glyph_lies_over_the_glyphs_already_drawn_alpha_over_alpha(byte under, byte glyph, byte expected)
    {
        var row = Row([glyph, glyph], 2, 2f, 0f, 4f, under);
        Assert.All(row, a => Assert.Equal(expected, a));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 1f)]
    public void An_empty_square_draws_nothing(float srcW, float dstW)
    {
        Assert.Equal(new byte[4], Row([255, 255], 2, srcW, 0f, dstW));
    }
}
