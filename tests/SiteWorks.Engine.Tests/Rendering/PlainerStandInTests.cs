/*
 * Links meshes through Simpler and checks which one ForPixels picks for a given size on screen.
 */
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Tests.Rendering;

public class PlainerStandInTests
{
    // A ball in three builds: the fine one gives way under 8 pixels, the plain one under 3.
    private static Mesh Ball()
    {
        // Built from the plainest up, since each finer mesh points to the next. The limit is
        // exclusive: 8 pixels keeps Fine, 7.9 gives Plain, and 2.9 falls under both limits and
        // follows both links.
        var plainest = MeshBuilder.Sphere(1f, 4, 3, "Plainest");
        var plain = MeshBuilder.Sphere(1f, 6, 4, "Plain");
        plain.Simpler = plainest;
        plain.SimplerBelowPixels = 3f;
        var fine = MeshBuilder.Sphere(1f, 16, 10, "Fine");
        fine.Simpler = plain;
        fine.SimplerBelowPixels = 8f;
        return fine;
    }

    [Theory]
    [InlineData(200f, "Fine")]
    [InlineData(8f, "Fine")]
    [InlineData(7.9f, "Plain")]
    [InlineData(3f, "Plain")]
    [InlineData(2.9f, "Plainest")]
    [InlineData(0f, "Plainest")]
    public void A_mesh_gives_way_to_each_plainer_stand_in_once_it_is_smaller_on_screen_than_that_one_allows(float pixels, string drawn) =>
        Assert.Equal(drawn, Ball().ForPixels(pixels).Name);

    [Fact]
    public void A_mesh_without_a_stand_in_is_drawn_at_every_size() =>
        Assert.Equal("Only", MeshBuilder.Box(new System.Numerics.Vector3(1f), "Only").ForPixels(0.1f).Name);
}
