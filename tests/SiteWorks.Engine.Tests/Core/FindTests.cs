/*
 * Checks how the world looks up objects by name, path, tag and component type, and which ones it
 * leaves out. The tests share one small hierarchy: a tagged object under an inactive parent, a
 * nested active one, and a persistent one. They then switch objects on or off, or destroy one, and
 * repeat the look-ups.
 */
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Core;

public class FindTests
{
    private sealed class Marker : Component
    {
    }

    private static (Simulation Sim, SceneObject Hidden, SceneObject Shown, SceneObject Kept) Scene()
    {
        var sim = new Simulation();
        var off = sim.CreateObject("Off");
        var hidden = sim.CreateObject("Target", off);
        hidden.Tag = "Player";
        hidden.AddComponent<Marker>();
        // Only the parent is switched off, so the child is hidden through its ancestor alone.
        off.SetActive(false);

        var shown = sim.CreateObject("Shown");
        var inner = sim.CreateObject("Inner", shown);
        inner.Tag = "Finish";

        var kept = sim.CreateObject("Kept");
        kept.Tag = "Manager";
        kept.AddComponent<Marker>();
        sim.World.DontDestroyOnLoad(kept);
        return (sim, hidden, shown, kept);
    }

    [Fact]
    public void Look_ups_skip_inactive_objects_and_those_under_inactive_parents()
    {
        var (sim, hidden, _, _) = Scene();
        var w = sim.World;
        Assert.Null(w.FindWithTag("Player"));
        Assert.Null(w.Find("Target"));
        Assert.Null(w.Find("Off/Target"));
        Assert.Empty(w.FindObjectsWithTag("Player"));

        hidden.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Same(hidden, w.FindWithTag("Player"));
        Assert.Same(hidden, w.Find("Target"));
        Assert.Same(hidden, w.Find("Off/Target"));
        // Both markers are active now, and the one in the ordinary scene must be returned ahead of
        // the persistent one.
        Assert.Same(hidden.GetComponent<Marker>(), w.FindObjectOfType<Marker>());
        Assert.Equal(2, w.FindObjectsOfType<Marker>().Length);
    }

    [Fact]
    public void Look_ups_see_persistent_objects_and_nested_ones()
    {
        var (sim, _, shown, kept) = Scene();
        var w = sim.World;
        Assert.Same(kept, w.FindWithTag("Manager"));
        Assert.Same(kept, w.Find("Kept"));
        Assert.Same(kept.GetComponent<Marker>(), w.FindObjectOfType<Marker>());
        Assert.Same(shown.Transform.GetChild(0).SceneObject, w.FindWithTag("Finish"));
        Assert.Same(shown.Transform.GetChild(0).SceneObject, w.Find("Shown/Inner"));
        Assert.True(kept.Scene.IsPersistent);

        kept.SetActive(false);
        Assert.Null(w.FindWithTag("Manager"));
        // The other marker still sits under its inactive parent, so no active one is left to find.
        Assert.Null(w.FindObjectOfType<Marker>());
    }

    [Fact]
    public void A_destroyed_object_is_no_longer_found()
    {
        var (sim, _, _, kept) = Scene();
        SceneObject.Destroy(kept);
        // Destruction takes effect during the next step, so until then the object can still be
        // found.
        Assert.Same(kept, sim.World.Find("Kept"));
        sim.Step();
        Assert.Null(sim.World.Find("Kept"));
        Assert.Null(sim.World.FindWithTag("Manager"));
    }
}
