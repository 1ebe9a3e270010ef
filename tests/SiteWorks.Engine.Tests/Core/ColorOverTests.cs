using SiteWorks.Engine;

namespace SiteWorks.Engine.Tests.Core;

public sealed class ColorOverTests
{
    [Theory]
    // Opaque over anything: itself.
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 1f, 1f, 1f, 1f, 0.2f, 0.4f, 0.6f, 1f)]
    // Nothing over a colour: that colour.
    [InlineData(1f, 1f, 1f, 0f, 0.3f, 0.5f, 0.7f, 1f, 0.3f, 0.5f, 0.7f, 1f)]
    // A quarter over opaque: a quarter of the way, and opaque.
    [InlineData(1f, 0f, 0f, 0.25f, 0f, 0f, 1f, 1f, 0.25f, 0f, 0.75f, 1f)]
    // Half over half: three quarters shown, the top colour weighing twice the other.
    [InlineData(1f, 0f, 0f, 0.5f, 0f, 0f, 1f, 0.5f, 2f / 3f, 0f, 1f / 3f, 0.75f)]
    // Nothing over nothing stays nothing (no division by zero).
    [InlineData(1f, 1f, 1f, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f)]
    public void A_colour_over_another_shows_what_blending_would(float r, float g, float b, float a, float ur, float ug, float ub, float ua,
        float er, float eg, float eb, float ea)
    {
        var c = new Color(r, g, b, a).Over(new Color(ur, ug, ub, ua));
        Assert.Equal(er, c.R, 4);
        Assert.Equal(eg, c.G, 4);
        Assert.Equal(eb, c.B, 4);
        Assert.Equal(ea, c.A, 4);
    }
}
