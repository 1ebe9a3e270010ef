using Raylib_cs;
using SiteWorks.Desktop.UI;

namespace SiteWorks.Desktop.Tests.UI;

public sealed class RoundedPanelTests
{
    // A 100 × 60 card with 10-pixel corners: column lines 0, 10, 90, 100, row lines 0, 10, 50, 60.
    private static readonly float[] Xs = [0f, 10f, 90f, 100f];
    private static readonly float[] Ys = [0f, 10f, 50f, 60f];

    private static Rectangle[] Cross(bool middleCovered)
    {
        var into = new Rectangle[4];
        int n = RoundedPanel.Cross(Xs, Ys, middleCovered, into);
        return into[..n];
    }

    private static bool Covers(Rectangle[] parts, float x, float y) =>
        parts.Any(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height);

    [Theory]
    // Between two corners, along each edge: always drawn.
    [InlineData(50f, 5f, false, true)]
    [InlineData(50f, 55f, false, true)]
    [InlineData(5f, 30f, false, true)]
    [InlineData(95f, 30f, false, true)]
    [InlineData(50f, 5f, true, true)]
    [InlineData(50f, 55f, true, true)]
    [InlineData(5f, 30f, true, true)]
    [InlineData(95f, 30f, true, true)]
    // The middle: filled, or left to what covers it.
    [InlineData(50f, 30f, false, true)]
    [InlineData(50f, 30f, true, false)]
    [InlineData(10.5f, 10.5f, true, false)]
    // The corners are the disc's quads, never the flat cross's.
    [InlineData(5f, 5f, false, false)]
    [InlineData(95f, 55f, true, false)]
    public void The_flat_cross_fills_the_edges_and_the_middle_only_when_nothing_covers_it(float x, float y, bool middleCovered, bool drawn) =>
        Assert.Equal(drawn, Covers(Cross(middleCovered), x, y));

    [Theory]
    [InlineData(false, 100f * 60f - 4 * 100f)]
    [InlineData(true, 100f * 60f - 4 * 100f - 80f * 40f)]
    public void No_pixel_of_the_cross_is_drawn_twice(bool middleCovered, float area) =>
        Assert.Equal(area, Cross(middleCovered).Sum(r => r.Width * r.Height), 3);
}
