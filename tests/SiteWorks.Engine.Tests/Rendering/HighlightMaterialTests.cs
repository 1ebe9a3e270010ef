/*
 * Checks the highlight material, the pulse that drives its alpha, and how a MeshRenderer's
 * material and enabled state show in the world's renderer list. The pulse writes into the very
 * material object it is given, so the test watches that object while the simulation steps.
 */
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Rendering;

public class HighlightMaterialTests
{
    [Fact]
    public void A_highlight_is_translucent_and_unlit_and_its_pulse_swings_between_both_ends_and_holds_in_a_pause()
    {
        var sim = new Simulation(60);
        var ghost = Material.Highlight(new Color(1f, 0.8f, 0.1f));
        Assert.True(ghost.IsTransparent);
        Assert.True(ghost.Unlit);

        var pulse = sim.CreateObject("Pulse").AddComponent<MaterialPulse>();
        pulse.material = ghost;
        pulse.minAlpha = 0.3f;
        pulse.maxAlpha = 0.75f;
        pulse.period = 1f;
        // Each starts beyond the opposite end of the swing, so the first sample replaces both. The
        // ranges below then demand that alpha comes within 0.01 of each end without passing it.
        float low = 1f, high = 0f;
        for (int i = 0; i < 120; i++)
        {
            sim.Step();
            low = MathF.Min(low, ghost.Color.A);
            high = MathF.Max(high, ghost.Color.A);
            Assert.True(ghost.IsTransparent, "the pulse never makes the ghost solid");
        }
        Assert.InRange(low, 0.3f, 0.31f);
        Assert.InRange(high, 0.74f, 0.75f);
        // The colour itself is left alone.
        Assert.Equal(0.8f, ghost.Color.G);

        sim.World.Time.TimeScale = 0f;
        float held = ghost.Color.A;
        // The pulse follows scaled time: at scale 0, ten steps must leave alpha exactly where it
        // stood.
        sim.Step(10);
        Assert.Equal(held, ghost.Color.A);
    }

    [Fact]
    public void A_renderer_draws_the_material_it_holds_now_and_stops_being_listed_while_disabled()
    {
        var sim = new Simulation();
        var own = new Material(Color.Red, name: "Own");
        var ghost = Material.Highlight(Color.Yellow);
        var r = sim.CreateObject("Building").AddComponent<MeshRenderer>();
        r.Material = own;
        r.Material = ghost;
        Assert.Same(ghost, Assert.Single(sim.World.Rendering.Renderers).Material);
        r.Enabled = false;
        Assert.Empty(sim.World.Rendering.Renderers);
        Assert.True(r.SceneObject.ActiveSelf, "only the renderer goes, the object stays");
        r.Enabled = true;
        r.Material = own;
        Assert.Same(own, Assert.Single(sim.World.Rendering.Renderers).Material);
    }
}
