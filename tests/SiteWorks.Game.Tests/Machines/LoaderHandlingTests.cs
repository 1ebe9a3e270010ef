using System.Numerics;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>The wheel loader as level 1 builds it, on the open yard of the site.</summary>
public class LoaderHandlingTests(ITestOutputHelper output) : GameTest
{
    // The loader from the back of its hull to the lip of its bucket.
    private const float LoaderLength = 7.7f;

    [Theory]
    [InlineData(1.5f, 4.5f)]  // walking pace, the gas tapped
    [InlineData(9f, 7.5f)]    // W held with D: flat out at full lock
    public void With_the_wheel_at_full_lock_the_loader_turns_within_its_own_length(float pace, float largestRadius)
    {
        var site = new LoaderOnSite();
        site.KeepOnly();
        site.Place(new Vector3(-8f, 0f, 4f), 0f);

        // Up to pace, then a full circle at full lock; its radius is the path's length over a full turn.
        site.Keys(1f, 1f);
        Assert.True(site.Sim.RunUntil(() => site.Car.ForwardSpeed >= pace * 0.97f, maxSeconds: 10f));
        float turned = 0f, path = 0f;
        float heading = site.Loader.Transform.EulerAngles.Y;
        var last = site.Position;
        var start = last;
        float farthest = 0f;
        while (turned < 360f)
        {
            site.Keys(pace >= 9f || site.Car.ForwardSpeed < pace ? 1f : 0f, 1f);
            site.Sim.Step();
            float now = site.Loader.Transform.EulerAngles.Y;
            turned += ((now - heading) % 360f + 540f) % 360f - 180f;
            heading = now;
            path += Vector3.Distance(site.Position, last);
            last = site.Position;
            farthest = MathF.Max(farthest, Vector3.Distance(site.Position, start));
            Assert.True(path < 200f, "the loader never came round");
        }
        float radius = path / (2f * MathF.PI);
        output.WriteLine($"at {pace} m/s: turning radius {radius:0.00} m, circle {farthest:0.0} m across");
        Assert.InRange(radius, 2f, largestRadius);
        Assert.True(farthest < 2f * LoaderLength + 0.5f, $"the circle is {farthest:0.0} m across");
    }
}
