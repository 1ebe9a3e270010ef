/*
 * Pins the curves behind Easing.Evaluate as pure number checks, without a simulation: fixed values
 * at the start, middle and end, input outside 0 to 1, the symmetry of the in-out bounce, and
 * steady growth of three curves.
 */
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Curves_start_at_zero_end_exactly_at_one_and_pass_their_known_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Five decimals, since the sine and bounce midpoints are rounded; the ends above are
        // compared exactly.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        // Out of range progress is held at the ends rather than extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.2f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN counts as not started and gives 0, so it never reaches a target's value.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(0.25f, 0.1171875f)]
    [InlineData(0.75f, 0.8828125f)]
    public void In_out_bounce_is_symmetric_about_the_middle(float t, float expected)
    {
        // Each half is a bounce at double speed and half height: at 0.25 that is InBounce(0.5) / 2
        // = 0.234375 / 2 = 0.1171875.
        Assert.Equal(expected, Easing.Evaluate(Ease.InOutBounce, t), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.InOutBounce, t) + Easing.Evaluate(Ease.InOutBounce, 1f - t), 5);
    }

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    public void Smooth_curves_never_go_backwards(Ease ease)
    {
        float previous = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            Assert.True(v >= previous, $"{ease} fell at {i / 100f}");
            previous = v;
        }
    }
}
