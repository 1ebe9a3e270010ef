using Raylib_cs;
using SiteWorks.Desktop.UI;

namespace SiteWorks.Desktop.Tests.UI;

public sealed class ClipStackTests
{
    [Theory]
    // A fractional edge keeps the partly covered pixel.
    [InlineData(10.4f, 20.6f, 100f, 50f, null, 10, 20, 101, 51)]
    // Inside an outer clip: the overlap only.
    [InlineData(0f, 0f, 200f, 200f, "50,60,100,40", 50, 60, 100, 40)]
    [InlineData(120f, 80f, 200f, 200f, "50,60,100,40", 120, 80, 30, 20)]
    public void A_mask_clips_to_its_pixels_within_the_outer_clip(float x, float y, float w, float h, string? outer,
        int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), ClipStack.Intersect(new Rectangle(x, y, w, h), Outer(outer)));
    }

    [Theory]
    [InlineData(300f, 0f, 50f, 50f, "0,0,100,100")]   // beside the outer clip
    [InlineData(100f, 0f, 50f, 50f, "0,0,100,100")]   // touching its edge only
    [InlineData(10f, 10f, 0f, 30f, null)]             // no width
    public void A_mask_that_leaves_nothing_hides_its_subtree(float x, float y, float w, float h, string? outer) =>
        Assert.Null(ClipStack.Intersect(new Rectangle(x, y, w, h), Outer(outer)));

    private static (int X, int Y, int W, int H)? Outer(string? s)
    {
        if (s == null) return null;
        var p = s.Split(',').Select(int.Parse).ToArray();
        return (p[0], p[1], p[2], p[3]);
    }
}
