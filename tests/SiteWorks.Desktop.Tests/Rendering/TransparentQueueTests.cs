/*
 * Checks the order in which TransparentQueue hands back see-through renderers: they are added with
 * the camera's position, sorted, then read by index up to Count. Two frames run through one queue
 * with Clear between them, so the second also shows that nothing of the first is left.
 */
using System.Numerics;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Desktop.Tests.Rendering;

public class TransparentQueueTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    private static MeshRenderer Glass(Simulation sim, string name, float z, float alpha)
    {
        var o = sim.CreateObject(name);
        o.Transform.Position = new Vector3(0f, 0f, z);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = new Material(Color.White.WithAlpha(alpha), null, name);
        return r;
    }

    [Fact]
    public void See_through_draws_go_farthest_first_and_a_faded_out_one_not_at_all()
    {
        var sim = new Simulation();
        var near = Glass(sim, "Near", 3f, 0.5f);
        var far = Glass(sim, "Far", 40f, 0.5f);
        var gone = Glass(sim, "Gone", 20f, 0f);
        // Alpha 0.01 still counts as visible; only Gone, at alpha 0, is dropped, which leaves the
        // distances 40, 12 and 3.
        var middle = Glass(sim, "Middle", 12f, 0.01f);
        var queue = new TransparentQueue();

        foreach (var r in new[] { near, gone, far, middle }) queue.Add(r, Vector3.Zero);
        queue.SortFarToNear();

        Assert.Equal(new[] { far, middle, near }, Enumerable.Range(0, queue.Count).Select(i => queue[i]));

        // The next frame, seen from the other end, turns the order round; the arrays outgrow their first size.
        queue.Clear();
        var many = Enumerable.Range(0, 100).Select(i => Glass(sim, "G" + i, i, 0.5f)).ToArray();
        // Seen from z = 200 the distances fall from 200 for G0 to 101 for G99, so farthest first
        // is the order of creation.
        foreach (var r in many) queue.Add(r, new Vector3(0f, 0f, 200f));
        queue.SortFarToNear();
        Assert.Equal(many, Enumerable.Range(0, queue.Count).Select(i => queue[i]));
    }
}
