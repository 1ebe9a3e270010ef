using System.Numerics;
using SiteWorks.Engine.Rope;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Rope;

public class ExtendableRopeTests
{
    private sealed class Rig
    {
        public readonly Simulation Sim = new(50);
        public readonly SceneObject Boom;
        public readonly SceneObject Hook;
        public readonly ExtendableRope Rope;

        public Rig(float extension = 4f)
        {
            Boom = Sim.CreateObject("BoomTip");
            Boom.Transform.Position = new Vector3(0, 20, 0);
            Hook = Sim.CreateObject("Hook");
            Rope = Boom.AddComponent<ExtendableRope>();
            Rope.ExtensibleLength = 10f;
            Rope.BaseLength = 1f;
            Rope.Extension = extension;
            Rope.End = Hook.Transform;
        }
    }

    [Theory]
    [InlineData(4f, 3f, 7f)]
    [InlineData(4f, -3f, 1f)]
    [InlineData(4f, -5f, 0f)]     // cannot wind in past nothing
    [InlineData(4f, 100f, 10f)]   // nor pay out past the drum
    [InlineData(10f, 0.01f, 10f)]
    [InlineData(0f, -0.01f, 0f)]
    [InlineData(4f, float.NaN, 4f)]
    public void ExtendRope_changes_the_extension_within_its_limits(float start, float amount, float expected)
    {
        var rig = new Rig(start);
        rig.Rope.ExtendRope(amount);
        Assert.Equal(expected, rig.Rope.Extension, 4);
    }

    [Fact]
    public void Shortening_the_extensible_length_pulls_the_extension_in()
    {
        var rig = new Rig(8f);
        rig.Rope.ExtensibleLength = 5f;
        Assert.Equal(5f, rig.Rope.Extension);
        rig.Rope.ExtensibleLength = -1f;
        Assert.Equal(0f, rig.Rope.Extension);
    }

    [Fact]
    public void The_hook_hangs_at_rope_length_below_the_anchor_and_follows_the_extension()
    {
        var rig = new Rig(4f);
        rig.Sim.RunFor(2f);
        var points = rig.Rope.Points.ToArray();
        Assert.Equal(rig.Rope.SegmentCount + 1, points.Length);
        Assert.Equal(new Vector3(0, 20, 0), points[0]);
        Assert.Equal(15f, rig.Hook.Transform.Position.Y, 1);
        Assert.Equal(0f, rig.Hook.Transform.Position.X, 3);

        rig.Rope.ExtendRope(3f);
        rig.Sim.RunFor(3f);
        Assert.Equal(12f, rig.Hook.Transform.Position.Y, 1);

        rig.Rope.ExtendRope(-100f); // all the way in: the base length stays
        rig.Sim.Step();
        Assert.Equal(19f, rig.Hook.Transform.Position.Y, 1);
        Assert.All(rig.Rope.Points.ToArray(), p => Assert.InRange(p.Y, 18.99f, 20f));
    }

    [Fact]
    public void The_hook_trails_when_the_crane_slews_and_settles_under_the_anchor()
    {
        var rig = new Rig(4f);
        rig.Sim.RunFor(2f);
        rig.Boom.Transform.Position = new Vector3(3, 20, 0);
        rig.Sim.Step();
        Assert.True(rig.Hook.Transform.Position.X < 2f, "the hook lags behind the boom");

        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.Sim.Step();
            widest = MathF.Max(widest, rig.Hook.Transform.Position.X);
        }
        Assert.True(widest > 3f, "it swings past the point under the boom");
        rig.Sim.RunFor(20f);
        Assert.Equal(3f, rig.Hook.Transform.Position.X, 1);
        Assert.Equal(15f, rig.Hook.Transform.Position.Y, 1);
    }
}
