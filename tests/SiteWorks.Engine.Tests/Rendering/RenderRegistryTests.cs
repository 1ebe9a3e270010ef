/*
 * Checks what the world's render registry lists as cameras, renderers and blob shadows, and which
 * camera it chooses to draw. Components are switched off singly, through their object or through a
 * parent, and the lists must follow at once without a simulation step. The last two tests cover
 * copying drawn objects with Instantiate and the rules of RenderEnvironment.
 */
using System.Numerics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static Camera AddCamera(Simulation sim, string name, float depth)
    {
        var cam = sim.CreateObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void The_enabled_camera_on_an_active_object_with_the_highest_depth_draws()
    {
        var sim = new Simulation();
        var reg = sim.World.Rendering;
        Assert.Null(reg.ActiveCamera);
        var low = AddCamera(sim, "Low", 0);
        var high = AddCamera(sim, "High", 5);
        var tie = AddCamera(sim, "Tie", 5);
        // High and Tie share depth 5, and the one that was there first wins; the later one does
        // not take over.
        Assert.Same(high, reg.ActiveCamera);
        high.Enabled = false;
        Assert.Same(tie, reg.ActiveCamera);
        tie.SceneObject.SetActive(false);
        Assert.Same(low, reg.ActiveCamera);
        // High returns before Tie does, so it comes first again when both are back.
        high.Enabled = true;
        tie.SceneObject.SetActive(true);
        Assert.Same(high, reg.ActiveCamera);
        sim.World.Destroy(high.SceneObject);
        // The registry is read only after a step, so the test does not rely on the object being
        // gone as soon as Destroy returns.
        sim.Step();
        Assert.Same(tie, reg.ActiveCamera);
    }

    [Fact]
    public void Renderers_and_shadows_are_listed_while_live_and_dropped_in_any_order()
    {
        var sim = new Simulation();
        var reg = sim.World.Rendering;
        var parent = sim.CreateObject("Parent");
        var made = Enumerable.Range(0, 5).Select(i =>
        {
            var o = sim.CreateObject("R" + i, parent);
            o.AddComponent<BlobShadow>();
            return o.AddComponent<MeshRenderer>();
        }).ToList();
        // ToList above matters: without it the query would run again and make new objects each
        // time it was read.
        Assert.Equal(5, reg.Renderers.Count);
        Assert.Equal(5, reg.Shadows.Count);
        // Disabling a renderer leaves the shadow beside it listed, while switching off the object
        // drops both. That gives 3 renderers and 4 shadows once the parent is back.
        made[1].Enabled = false;
        made[3].SceneObject.SetActive(false);
        // Both sides are sorted by name because the order within the registry is not part of the
        // promise.
        Assert.Equal(new[] { made[0], made[2], made[4] }.OrderBy(r => r.Name), reg.Renderers.OrderBy(r => r.Name));
        parent.SetActive(false);
        Assert.Empty(reg.Renderers);
        Assert.Empty(reg.Shadows);
        parent.SetActive(true);
        Assert.Equal(3, reg.Renderers.Count);
        Assert.Equal(4, reg.Shadows.Count);
    }

    [Fact]
    public void Instantiate_copies_what_is_drawn_and_how_the_camera_sees()
    {
        var sim = new Simulation();
        var template = sim.CreateObject("Loader");
        var r = template.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(1, 1, 1);
        r.Material = Palette.Get(Palette.MachineYellow);
        // The camera sits on a child, so the copy must take in the whole hierarchy and not just
        // the template's own components.
        var cam = sim.CreateObject("Cam", template).AddComponent<Camera>();
        cam.FieldOfView = 45;
        cam.FarClip = 250;
        cam.Depth = 3;
        var shadow = template.AddComponent<BlobShadow>();
        shadow.Radius = 2.5f;

        var copy = sim.World.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var r2 = copy.GetComponent<MeshRenderer>()!;
        Assert.Same(r.Mesh, r2.Mesh);
        Assert.Same(r.Material, r2.Material);
        var cam2 = copy.GetComponentInChildren<Camera>()!;
        Assert.Equal((45f, 250f, 3f), (cam2.FieldOfView, cam2.FarClip, cam2.Depth));
        Assert.Equal(2.5f, copy.GetComponent<BlobShadow>()!.Radius);
        Assert.Equal(2, sim.World.Rendering.Renderers.Count);
        Assert.Equal(2, sim.World.Rendering.Cameras.Count);
        // Swapping the copy's material leaves the template alone.
        r2.Material = Palette.Get(Palette.SignalRed);
        Assert.Same(Palette.Get(Palette.MachineYellow), r.Material);
    }

    [Fact]
    public void Environment_keeps_the_sun_direction_unit_length_and_resets_to_a_clear_day()
    {
        var env = new RenderEnvironment();
        env.SunDirection = new Vector3(0, -10, 0);
        Assert.Equal(-Vector3.UnitY, env.SunDirection);
        // A zero vector has no direction to normalise, so the last one is kept. It is not the
        // default coming back: the check after Reset shows the default is a different direction.
        env.SunDirection = Vector3.Zero;
        Assert.Equal(-Vector3.UnitY, env.SunDirection);
        env.FogEnd = 5;
        env.Reset();
        Assert.Equal(new RenderEnvironment().FogEnd, env.FogEnd);
        Assert.NotEqual(-Vector3.UnitY, env.SunDirection);
    }
}
