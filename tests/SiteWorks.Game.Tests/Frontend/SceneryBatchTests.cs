/*
 * Builds a small tree of box parts and checks what SceneryBatch.Merge makes of it: one drawn mesh
 * per material, with vertices in the root's space, while the parts stay in the tree undrawn. Part
 * hangs a unit box under a given parent, and the expected bounds follow from the positions and
 * scales chosen here. The tree must be complete before Merge runs.
 */
using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Game.Tests.Frontend;

public class SceneryBatchTests
{
    [Fact]
    public void Parts_fold_into_one_mesh_per_material_where_they_stood_and_stop_drawing_themselves()
    {
        var sim = new Simulation(60);
        var root = sim.CreateObject("Scenery");
        // Off the origin on purpose: vertices left in world space would put A's left side at 94.5
        // instead of -5.5.
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        var red = Palette.Get(Color.FromHex(0xC0392B));
        var grey = Palette.Get(Color.FromHex(0x808080));
        Part(sim, root, "A", new Vector3(-5f, 0f, 0f), red);
        var b = Part(sim, root, "B", new Vector3(5f, 0f, 0f), red);
        b.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Part(sim, b, "OnB", new Vector3(0f, 1f, 0f), grey);
        var off = Part(sim, root, "Off", new Vector3(0f, 50f, 0f), grey);
        // If this switched-off box were merged, the grey mesh would reach up to y 50.5 instead of
        // 3.
        off.GetComponent<MeshRenderer>()!.Enabled = false;

        // The result counts the merged meshes, one red and one grey, not the three parts that went
        // in.
        Assert.Equal(2, SceneryBatch.Merge(root));
        sim.Step();

        var drawn = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, r => Assert.Equal("Merged", r.Transform.Parent!.SceneObject.Name));
        var redMesh = drawn.Single(r => r.Material == red).Mesh!;
        // A and B share red; B's scale moves its vertices but adds none.
        Assert.Equal(2 * MeshBuilder.Box(1f, 1f, 1f).VertexCount, redMesh.VertexCount);
        // In the root's space: A's unit box at x −5, B's doubled box at x +5.
        Assert.Equal(new Vector3(-5.5f, -1f, -1f), redMesh.BoundsMin);
        // B's half size is 1 after doubling, so its right side lies at 5 + 1 = 6.
        Assert.Equal(new Vector3(6f, 1f, 1f), redMesh.BoundsMax);
        // The grey part rode on the scaled B: one up in B's units is two in the root's; the switched-off part stays out.
        var greyMesh = drawn.Single(r => r.Material == grey).Mesh!;
        // The grey box is centred at (5, 2, 0) with half size 1, hence x 4 to 6 and y 1 to 3.
        Assert.Equal(new Vector3(4f, 1f, -1f), greyMesh.BoundsMin);
        Assert.Equal(new Vector3(6f, 3f, 1f), greyMesh.BoundsMax);
        // Merging takes over the drawing only; the part can still be found by name.
        Assert.NotNull(root.Transform.Find("A"));
    }

    private static SceneObject Part(Simulation sim, SceneObject parent, string name, Vector3 position, Material material)
    {
        // Parented at creation, so the position set next is in the parent's units, which the part
        // under the scaled B relies on.
        var o = sim.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(1f, 1f, 1f);
        r.Material = material;
        return o;
    }
}
