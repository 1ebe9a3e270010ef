/*
 * Builds each primitive shape and checks its triangles, normals, bounds and centre, then covers
 * merging, replacing mesh data and the shared palette materials. Shape names travel through the
 * theories into Make, which turns a name into a mesh with fixed sizes; the expected sizes in the
 * tests follow from those arguments. Facing is tested by the cross product of two edges, which
 * must point the same way as the normals and, for solids, away from the middle.
 */
using System.Numerics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws ArgumentException for one it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "plane", "grid", "ring", "cone", "cylinder", "wedge", "sphere", "capsule", "bar x", "bar y", "bar z", "brace x", "brace y", "brace z" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(2f, 1f, 3f),
        "plane" => MeshBuilder.Plane(4f, 2f),
        "grid" => MeshBuilder.Grid(4f, 2f, 3, 2),
        "ring" => MeshBuilder.Ring(1f, 1.5f, 16),
        "cone" => MeshBuilder.Cone(0.5f, 1.2f, 10),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "wedge" => MeshBuilder.Wedge(new Vector3(2f, 1f, 3f)),
        "sphere" => MeshBuilder.Sphere(1f, 12, 8),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f, 12, 4),
        "bar x" => MeshBuilder.Bar(new Vector3(3f, 0.2f, 0.2f), 0),
        "bar y" => MeshBuilder.Bar(new Vector3(0.2f, 3f, 0.2f), 1),
        "bar z" => MeshBuilder.Bar(new Vector3(0.2f, 0.2f, 3f), 2),
        "brace x" => MeshBuilder.TriangularBar(new Vector3(3f, 0.2f, 0.3f), 0),
        "brace y" => MeshBuilder.TriangularBar(new Vector3(0.3f, 3f, 0.2f), 1),
        "brace z" => MeshBuilder.TriangularBar(new Vector3(0.2f, 0.3f, 3f), 2),
        _ => throw new ArgumentException(shape),
    };

    // A bar is a box open at the ends of its length (8 triangles); a triangular bar fills its box with three faces
    // (6), its section spanning the whole box across so a brace meets the chords it runs between.
    [Theory]
    [InlineData(false, 0, 8)]
    [InlineData(false, 1, 8)]
    [InlineData(false, 2, 8)]
    [InlineData(true, 0, 6)]
    [InlineData(true, 1, 6)]
    [InlineData(true, 2, 6)]
    public void A_bar_fills_its_box_and_is_open_at_the_ends_of_its_length(bool triangular, int along, int triangles)
    {
        // Three different sizes make swapped axes visible: along 0 the bar is 3 by 0.3 by 0.4.
        var size = new Vector3(0.2f, 0.3f, 0.4f);
        size[along] = 3f;
        // This local function hides the class's own Make, so the calls below build bars from a
        // size and an axis.
        Mesh Make(Vector3 s, int a) => triangular ? MeshBuilder.TriangularBar(s, a) : MeshBuilder.Bar(s, a);
        var bar = Make(size, along);
        Assert.Equal(triangles, bar.TriangleCount);
        var axis = Vector3.Zero;
        axis[along] = 1f;
        // An end cap would have its normal along the axis and give a dot product of 1 or -1, so
        // zero throughout means both ends are open.
        foreach (var n in bar.Normals) Assert.Equal(0f, Vector3.Dot(n, axis), 4);
        for (int k = 0; k < 3; k++)
            Assert.Equal(size[k], bar.Vertices.Max(v => v[k]) - bar.Vertices.Min(v => v[k]), 4);
        // Only 0, 1 and 2 name an axis. The size is already filled in, so the exception has to
        // come from the builder.
        Assert.Throws<ArgumentOutOfRangeException>(() => Make(size, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Make(size, -1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_facing_outwards_with_unit_normals(string shape)
    {
        var m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        Assert.NotNull(m.Uvs);
        // The mean of the corners lies inside a convex solid (the box's middle would sit on a wedge's slope).
        var center = m.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / m.VertexCount;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            // With X right, Y up and Z forward, corners (0,0,0), (0,0,1), (1,0,0) run clockwise
            // seen from above and their cross product is (0,1,0), upwards.
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area, so this skips slivers under about 5e-7
            // square metres, whose direction would be rounding noise.
            if (face.LengthSquared() < 1e-12f) continue;
            // Only the sign of the dot product matters, so the sum need not be scaled to unit
            // length; it stands for the mean direction where the corners of a curved face differ.
            var n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{shape}: triangle {i / 3} faces against its normals");
            // Convex shapes: the face points away from the middle (the plane has no inside).
            if (shape is not ("plane" or "grid" or "ring"))
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("wedge", 2f, 1f, 3f)]
    [InlineData("sphere", 2f, 2f, 2f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    public void Shapes_are_centred_and_sized_as_asked(string shape, float x, float y, float z)
    {
        // The sizes follow from Make: a radius of 0.5 gives a width of 1, and the capsule's 3 is
        // its whole height, caps included.
        var m = Make(shape);
        Assert.Equal(x, m.BoundsMax.X - m.BoundsMin.X, 2);
        Assert.Equal(y, m.BoundsMax.Y - m.BoundsMin.Y, 2);
        Assert.Equal(z, m.BoundsMax.Z - m.BoundsMin.Z, 2);
        Assert.True(m.BoundsCenter.Length() < 1e-3f);
    }

    [Fact]
    public void Merging_moves_the_parts_and_a_mirrored_part_still_faces_outwards()
    {
        var box = MeshBuilder.Box(1f, 1f, 1f);
        // The mirror has to come before the move; the other way round the second box would land at
        // +5, on top of the first.
        var merged = MeshBuilder.Merge(new List<(Mesh, Matrix4x4)>
        {
            (box, Matrix4x4.CreateTranslation(5, 0, 0)),
            (box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0)),
        });
        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(-5.5f, merged.BoundsMin.X, 4);
        Assert.Equal(5.5f, merged.BoundsMax.X, 4);
        for (int i = 0; i < merged.Indices.Length; i += 3)
        {
            Vector3 a = merged.Vertices[merged.Indices[i]], b = merged.Vertices[merged.Indices[i + 1]], c = merged.Vertices[merged.Indices[i + 2]];
            // The boxes cover X 4.5 to 5.5 and -5.5 to -4.5, so the sign of any one corner tells
            // which box the triangle belongs to.
            var partCenter = new Vector3(a.X > 0 ? 5 : -5, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - partCenter) > 0, $"triangle {i / 3} faces inwards");
            // Winding and normal are each held against the box's middle, because if both were
            // turned inwards they would still agree with each other.
            Assert.True(Vector3.Dot(merged.Normals[merged.Indices[i]], (a + b + c) / 3f - partCenter) > 0, $"normal of triangle {i / 3} points inwards");
        }
    }

    [Fact]
    public void Replacing_the_data_raises_the_version_and_bad_data_is_refused()
    {
        var m = MeshBuilder.Box(1f, 1f, 1f);
        int v = m.Version;
        var other = MeshBuilder.Box(2f, 2f, 2f);
        m.SetData(other.Vertices, other.Normals, other.Indices, other.Uvs);
        Assert.Equal(v + 1, m.Version);
        Assert.Equal(2f, m.BoundsMax.X - m.BoundsMin.X, 4);
        // Equal contents do not make equal meshes: the Id stays with the object when its data is
        // replaced.
        Assert.NotEqual(m.Id, other.Id);
        // Refused in turn: an index past the only vertex, fewer normals than vertices, and an
        // index count that is not a multiple of three.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [], []));
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero, Vector3.One], [Vector3.UnitY, Vector3.UnitY], [0, 1]));
    }

    [Fact]
    public void Palette_hands_out_one_shared_material_per_colour()
    {
        var a = Palette.Get(Palette.MachineYellow);
        Assert.Same(a, Palette.Get(Palette.MachineYellow));
        Assert.NotSame(a, Palette.Get(Palette.Concrete));
        // The shared material serves everything in that colour, so tinting must go through a clone
        // and leave the original yellow.
        var tinted = a.Clone();
        tinted.Color = Color.Red;
        Assert.Equal(Palette.MachineYellow, a.Color);
        Assert.True(new Material(Color.White.WithAlpha(0.5f)).IsTransparent);
    }
}
