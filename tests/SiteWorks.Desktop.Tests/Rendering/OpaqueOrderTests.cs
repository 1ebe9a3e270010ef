using System.Numerics;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Desktop.Tests.Rendering;

public class OpaqueOrderTests
{
    private static readonly Mesh Patch = MeshBuilder.Plane(10f, 10f);
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    private static Material Laid(string name) => new(Color.White, null, name) { CastsShadows = false };

    private static Material Standing(string name) => new(Color.White, null, name);

    /// <summary>A group per (name, height, laid?) in gathering order; the order drawn, by name.</summary>
    private static string[] Drawn(params (string Name, float Height, bool Laid)[] groups)
    {
        var batches = new InstanceBatches();
        foreach (var (name, height, laid) in groups)
        {
            var model = Handedness.ModelToGl(Matrix4x4.CreateTranslation(3f, height, -7f));
            batches.Add(laid ? Patch : Cube, laid ? Laid(name) : Standing(name), model);
        }
        var opaque = new OpaqueOrder();
        var order = opaque.Of(batches);
        // The ground is handed over where it ends: a bar marks the place.
        var names = order.Select(g => batches[g].Material!.Name).ToList();
        if (opaque.LaidCount > 0 && opaque.LaidCount < names.Count) names.Insert(opaque.LaidCount, "|");
        return names.ToArray();
    }

    public static TheoryData<(string, float, bool)[], string[]> Cases => new()
    {
        // The yard laid over the ground goes before it, and both before what stands on them, which keeps its order.
        { [("Loader", 1f, false), ("Ground", 0f, true), ("Fence", 1f, false), ("Yard", 0.04f, true)], ["Yard", "Ground", "|", "Loader", "Fence"] },
        // Patches from the highest down: paint over the road over the ground; equal heights keep their order.
        { [("Ground", 0f, true), ("Road", 0.04f, true), ("Paint", 0.07f, true), ("Yard", 0.04f, true), ("Access", 0.1f, true)],
            ["Access", "Paint", "Road", "Yard", "Ground"] },
        // Nothing laid: the order they came in, nothing handed over early.
        { [("Crane", 5f, false), ("Hut", 1f, false)], ["Crane", "Hut"] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ground_and_its_patches_go_first_from_the_highest_down_then_what_stands_on_them((string, float, bool)[] groups, string[] expected) =>
        Assert.Equal(expected, Drawn(groups));

    [Fact]
    public void A_patch_laid_higher_inside_a_merged_mesh_counts_by_its_middle_and_a_second_frame_allocates_nothing()
    {
        var batches = new InstanceBatches();
        // A mesh whose points already lie 0.1 m up, drawn where it was built.
        var raised = new Mesh([new(0, 0.1f, 0), new(1, 0.1f, 0), new(0, 0.1f, 1)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);
        batches.Add(Patch, Laid("Ground"), Handedness.ModelToGl(Matrix4x4.Identity));
        batches.Add(raised, Laid("Raised"), Handedness.ModelToGl(Matrix4x4.Identity));
        var order = new OpaqueOrder();
        Assert.Equal([1, 0], order.Of(batches));
        long before = GC.GetAllocatedBytesForCurrentThread();
        order.Of(batches);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
