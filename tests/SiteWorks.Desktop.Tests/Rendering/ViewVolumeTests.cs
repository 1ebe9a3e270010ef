using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Desktop.Rendering;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rendering.Batching;

namespace SiteWorks.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // 720 pixels high at 60 degrees: one metre a metre away spans about 624 pixels.
    private const float Fov = 60f, Height = 720f;
    private static readonly float PixelsAtUnit = Height * 0.5f / MathF.Tan(Fov * MathF.PI / 360f);

    /// <summary>At the origin looking north (+Z), fog hiding everything past 300 m.</summary>
    private static ViewVolume North(Vector3 at = default) =>
        new(at, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.1f, 800f, Fov, 16f / 9f, PixelsAtUnit, ViewVolume.FogHidesBeyond(70f, 300f));

    public static TheoryData<string, Vector3, float, float, bool> Cases => new()
    {
        { "ahead", new Vector3(0f, 0f, 50f), 1f, 0f, true },
        { "behind", new Vector3(0f, 0f, -50f), 1f, 0f, false },
        { "beside", new Vector3(200f, 0f, 50f), 1f, 0f, false },
        { "wholly past the fog's end", new Vector3(0f, 0f, 350f), 10f, 0f, false },
        { "reaching back inside the fog's end", new Vector3(0f, 0f, 350f), 60f, 0f, true },
        { "too small for its distance", new Vector3(0f, 0f, 100f), 0.1f, 0f, false },
        { "small but near", new Vector3(0f, 0f, 50f), 0.1f, 0f, true },
        // A piece 40 m round whose nearest point is 60 m away: its parts are judged there, not at its middle.
        { "a piece whose largest part shows at its nearest point", new Vector3(0f, 0f, 100f), 40f, 0.1f, true },
        { "a piece whose largest part is too small even there", new Vector3(0f, 0f, 100f), 40f, 0.05f, false },
        { "a piece the camera stands in", new Vector3(0f, 0f, 10f), 40f, 0.01f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_solid_draw_is_kept_only_when_it_can_be_made_out(string what, Vector3 center, float radius, float largestPart, bool drawn) =>
        Assert.True(North().Draws(center, radius, largestPart) == drawn, what);

    // Which build of a round thing a solid draw takes as it stands further away: six sides once its round edge is
    // under 3.7 pixels, judged by the edge, not by the sphere round the whole shape (a tall drum's is far bigger).
    public static TheoryData<string, Func<Mesh>, float, bool> RoundCases => new()
    {
        { "a worker's head nearby", () => Shapes.Sphere(0.17f, 10, 6), 20f, false },
        { "a worker's head across the site", () => Shapes.Sphere(0.17f, 10, 6), 40f, true },
        { "a tall drum at 50 m", () => Shapes.Cylinder(0.4f, 3f, 12), 50f, false },
        { "a tall drum at 100 m", () => Shapes.Cylinder(0.4f, 3f, 12), 100f, true },
        { "a six-sided post far off has nothing plainer", () => Shapes.Cylinder(0.2f, 2f, 6), 250f, false },
    };

    [Theory]
    [MemberData(nameof(RoundCases))]
    public void A_round_thing_small_on_screen_is_drawn_with_six_sides(string what, Func<Mesh> make, float distance, bool plain)
    {
        var mesh = make();
        var center = new Vector3(0f, 0f, distance);
        var drawn = mesh.ForPixels(North().PixelRadius(center, mesh.BoundsRadius));
        Assert.True(ReferenceEquals(drawn, mesh) != plain, what);
        if (plain) Assert.True(drawn.TriangleCount < mesh.TriangleCount, what);
    }

    [Fact]
    public void Without_fog_nothing_is_hidden_by_distance_alone()
    {
        var clear = new ViewVolume(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.1f, 800f, Fov, 16f / 9f, PixelsAtUnit,
            ViewVolume.FogHidesBeyond(start: 0f, end: 0f));
        Assert.True(clear.Draws(new Vector3(0f, 0f, 700f), 10f, 0f));
    }

    [Fact]
    public void A_batched_square_outside_the_view_is_not_drawn_where_one_merged_mesh_would_be()
    {
        // A street north of the camera and one south of it, on a ground that reaches under both.
        var stone = new Material(new Color(0.6f, 0.6f, 0.6f, 1f), null, "Stone");
        var house = MeshBuilder.Box(8f, 6f, 8f);
        var parts = new List<(Mesh, Matrix4x4)> { (MeshBuilder.Grid(300f, 300f, 10, 10), Matrix4x4.Identity) };
        for (int i = 0; i < 10; i++)
        {
            parts.Add((house, Matrix4x4.CreateTranslation(i * 12f - 54f, 3f, 80f)));
            parts.Add((house, Matrix4x4.CreateTranslation(i * 12f - 54f, 3f, -80f)));
        }
        var cells = new BatchCells(new StaticBatchLayout(32f, 48, 0f));
        foreach (var (mesh, at) in parts) cells.Add(mesh, at, stone);
        var pieces = cells.Pieces().ToList();

        var view = North(new Vector3(0f, 2f, 0f));
        bool Drawn(BatchPiece p) => view.Draws(p.Mesh.BoundsCenter, p.Mesh.BoundsRadius, p.LargestPartRadius);
        var south = pieces.Where(p => p.Mesh.BoundsMax.Z < -10f).ToList();
        var north = pieces.Where(p => p.Mesh.BoundsMin.Z > 50f && p.Mesh.BoundsMax.Y > 1f).ToList();
        Assert.NotEmpty(south);
        Assert.NotEmpty(north);
        Assert.All(south, p => Assert.False(Drawn(p), $"a piece round {p.Mesh.BoundsCenter} behind the camera"));
        Assert.All(north, p => Assert.True(Drawn(p), $"a piece round {p.Mesh.BoundsCenter} in front of the camera"));

        // All of it as one mesh always draws: its bounds take in the camera.
        var whole = MeshBuilder.Merge(parts);
        Assert.True(view.Draws(whole.BoundsCenter, whole.BoundsRadius, 0f));
    }
}
