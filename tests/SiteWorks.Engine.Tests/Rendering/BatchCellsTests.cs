/*
 * Feeds boxes and grids with a transform and a material into BatchCells, asks for its pieces and
 * checks them. A StaticBatchLayout sets the smallest square, the triangle budget and the radius
 * below which a part counts as detail, and each test picks those numbers so that one rule alone
 * decides the result. Parts go in through Add first, then Pieces is read once and turned into a
 * list where it is looked at more than once. Totals of triangles are compared with what went in,
 * so a part lost or doubled by splitting shows up.
 */
using System.Numerics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rendering.Batching;

namespace SiteWorks.Engine.Tests.Rendering;

public class BatchCellsTests
{
    /// <summary>
    /// Neither material comes from the Palette, so parts drawn in them keep their own material
    /// instead of moving to the shared vertex-coloured one.
    /// </summary>
    private static readonly Material Stone = new(new Color(0.6f, 0.6f, 0.6f, 1f), null, "Stone");
    private static readonly Material Brick = new(new Color(0.7f, 0.3f, 0.2f, 1f), null, "Brick");

    [Fact]
    public void Squares_split_until_they_hold_the_budget_and_each_piece_is_bounded_by_its_own_parts()
    {
        // Eight by eight unit boxes 20 m apart; the budget holds two boxes, the smallest square is finer than the spacing.
        var cells = new BatchCells(new StaticBatchLayout(SmallestCell: 8f, TrianglesPerPiece: 24, DetailRadius: 0f));
        var box = MeshBuilder.Box(1f, 1f, 1f);
        var middles = new List<Vector3>();
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 8; z++)
            {
                // The middles run from -70 to 70 along X and from 5 to 145 along Z, all at one
                // height, so X and Z are enough to tell the boxes apart.
                var at = new Vector3(x * 20f - 70f, 0.5f, z * 20f + 5f);
                middles.Add(at);
                cells.Add(box, Matrix4x4.CreateTranslation(at), Stone);
            }

        var pieces = cells.Pieces().ToList();

        // With at most two boxes to a piece, 64 boxes need at least 64 / 2 = 32 pieces; uneven
        // splits may make more.
        Assert.True(pieces.Count >= 32, $"{pieces.Count} pieces");
        Assert.Equal(64 * box.TriangleCount, pieces.Sum(p => p.Mesh.TriangleCount));
        var claimed = new HashSet<Vector3>();
        foreach (var piece in pieces)
        {
            var m = piece.Mesh;
            Assert.InRange(m.TriangleCount, 1, 24);
            // Its bounds are exactly the boxes it holds: every box whose middle lies inside, and nothing more.
            var inside = middles.Where(c => c.X > m.BoundsMin.X && c.X < m.BoundsMax.X && c.Z > m.BoundsMin.Z && c.Z < m.BoundsMax.Z).ToList();
            // Whole boxes only: a piece of 24 triangles must enclose two middles, and a piece with
            // one box's triangles must enclose one.
            Assert.Equal(m.TriangleCount / box.TriangleCount, inside.Count);
            // The fold starts from the largest float so the first box replaces it. Each corner is
            // half a metre from its middle, and these values are exact in a float, so the bounds
            // are compared without a tolerance.
            Assert.Equal(inside.Aggregate(new Vector3(float.MaxValue), (lo, c) => Vector3.Min(lo, c - new Vector3(0.5f))), m.BoundsMin);
            Assert.Equal(inside.Aggregate(new Vector3(float.MinValue), (hi, c) => Vector3.Max(hi, c + new Vector3(0.5f))), m.BoundsMax);
            // Add returns false for a middle that is already in the set, which catches two pieces
            // whose bounds enclose the same box.
            foreach (var c in inside) Assert.True(claimed.Add(c), $"the box at {c} is in two pieces");
            // The radius is half the diagonal of one unit box, about 0.866, however far apart the
            // boxes in the piece stand.
            Assert.Equal(0.5f * MathF.Sqrt(3f), piece.LargestPartRadius, 4);
        }
        Assert.Equal(64, claimed.Count);
    }

    [Fact]
    public void Materials_never_share_a_piece_and_come_in_the_order_of_their_first_part()
    {
        var cells = new BatchCells(StaticBatchLayout.Default);
        var box = MeshBuilder.Box(2f, 2f, 2f);
        cells.Add(box, Matrix4x4.CreateTranslation(0f, 0f, 0f), Brick);
        cells.Add(box, Matrix4x4.CreateTranslation(3f, 0f, 0f), Stone);
        // The second Brick comes after Stone, yet must join the first Brick: its piece then spans
        // X from 0 - 1 to 6 + 1, across the Stone box standing between them.
        cells.Add(box, Matrix4x4.CreateTranslation(6f, 0f, 0f), Brick);

        var pieces = cells.Pieces().ToList();

        Assert.Equal(new[] { Brick, Stone }, pieces.Select(p => p.Material));
        Assert.Equal(2 * box.TriangleCount, pieces[0].Mesh.TriangleCount);
        Assert.Equal(new Vector3(-1f, -1f, -1f), pieces[0].Mesh.BoundsMin);
        Assert.Equal(new Vector3(7f, 1f, 1f), pieces[0].Mesh.BoundsMax);
    }

    [Fact]
    public void Parts_in_the_shared_flat_colours_share_pieces_each_vertex_in_its_parts_colour_and_other_materials_keep_their_own()
    {
        var red = Palette.Get(new Color(0.81f, 0.12f, 0.1f));
        var blue = Palette.Get(new Color(0.1f, 0.22f, 0.83f));
        // A copy of a shared colour may be tinted later (a highlighted machine): its colour must stay its material's.
        var copy = red.Clone();
        var cells = new BatchCells(StaticBatchLayout.Default);
        var box = MeshBuilder.Box(1f, 1f, 1f);
        cells.Add(box, Matrix4x4.CreateTranslation(0f, 0f, 0f), red);
        cells.Add(box, Matrix4x4.CreateTranslation(3f, 0f, 0f), blue);
        cells.Add(box, Matrix4x4.CreateTranslation(6f, 0f, 0f), copy);
        cells.Add(box, Matrix4x4.CreateTranslation(9f, 0f, 0f), Stone);
        // Wider than a cell, so it is cut into squares: the cut keeps its colour too.
        cells.Add(MeshBuilder.Box(70f, 0.2f, 2f), Matrix4x4.CreateTranslation(0f, 0f, 10f), red);

        var pieces = cells.Pieces().ToList();

        var shared = pieces.Where(p => p.Material == Palette.VertexColoured).ToList();
        Assert.Equal(2, shared.Count);
        int redVertices = 0, blueVertices = 0;
        foreach (var piece in shared)
        {
            var m = piece.Mesh;
            Assert.NotNull(m.Colors);
            for (int i = 0; i < m.VertexCount; i++)
            {
                // Only the blue box has vertices here: it covers X 2.5 to 3.5 near Z 0, while the
                // first red box ends at X 0.5 and the long red strip lies at Z 9 to 11.
                var expected = m.Vertices[i].X > 2f && m.Vertices[i].Z < 1f ? blue.Color : red.Color;
                Assert.Equal(expected, m.Colors![i]);
                if (expected == blue.Color) blueVertices++; else redVertices++;
            }
        }
        Assert.Equal(box.VertexCount, blueVertices);
        // One red box alone would give exactly box.VertexCount, so more than that proves the cut
        // strip's vertices were counted and coloured too.
        Assert.True(redVertices > box.VertexCount, $"{redVertices} red vertices");
        foreach (var own in new[] { copy, Stone })
        {
            var piece = Assert.Single(pieces, p => p.Material == own);
            // A mesh without vertex colours takes its colour from the material, so tinting the
            // copy still changes what is drawn.
            Assert.Null(piece.Mesh.Colors);
            Assert.Equal(box.TriangleCount, piece.Mesh.TriangleCount);
        }
    }

    [Fact]
    public void Small_parts_go_in_pieces_of_their_own_so_they_can_be_left_out_far_away()
    {
        // The post's half diagonal is about 0.52 m, under the 1 m detail radius, and the block's
        // is about 7.07 m. Material, place and budget would let them share a piece, so size alone
        // parts them.
        var cells = new BatchCells(new StaticBatchLayout(32f, 1024, DetailRadius: 1f));
        cells.Add(MeshBuilder.Box(10f, 6f, 8f), Matrix4x4.Identity, Stone);
        cells.Add(MeshBuilder.Box(0.2f, 1f, 0.2f), Matrix4x4.CreateTranslation(6f, 0.5f, 0f), Stone);

        var pieces = cells.Pieces().ToList();

        Assert.Equal(2, pieces.Count);
        Assert.Equal(new Vector3(10f, 6f, 8f).Length() * 0.5f, pieces[0].LargestPartRadius, 4);
        Assert.Equal(new Vector3(0.2f, 1f, 0.2f).Length() * 0.5f, pieces[1].LargestPartRadius, 4);
    }

    [Fact]
    public void A_part_wider_than_a_cell_is_cut_along_the_cells_lines_keeping_every_triangle()
    {
        // 200 m of ground in 10 m squares: each 50 m cell holds exactly a budget's worth of its triangles.
        var ground = MeshBuilder.Grid(200f, 200f, 20, 20);
        var cells = new BatchCells(new StaticBatchLayout(SmallestCell: 50f, TrianglesPerPiece: 50, DetailRadius: 0f));
        cells.Add(ground, Matrix4x4.Identity, Stone);

        var pieces = cells.Pieces().ToList();

        Assert.Equal(16, pieces.Count);
        // The ground has 20 x 20 squares of two triangles, 800 in all; over 4 x 4 cells that is
        // 800 / 16 = 50 each.
        Assert.All(pieces, p => Assert.Equal(50, p.Mesh.TriangleCount));
        // A piece is described by its lowest corner and its extent. Since all extents must be 50
        // by 50, sixteen different entries mean sixteen different corners, so no cell was written
        // twice.
        var squares = pieces.Select(p => (p.Mesh.BoundsMin.X, p.Mesh.BoundsMin.Z, p.Mesh.BoundsMax.X - p.Mesh.BoundsMin.X, p.Mesh.BoundsMax.Z - p.Mesh.BoundsMin.Z)).ToHashSet();
        Assert.Equal(16, squares.Count);
        Assert.All(squares, s => Assert.Equal((50f, 50f), (s.Item3, s.Item4)));
        // After a cut the radius is that of the fragment in the cell, about 35.4 m, and not the
        // 141.4 m of the whole ground.
        Assert.All(pieces, p => Assert.Equal(50f * MathF.Sqrt(2f) / 2f, p.LargestPartRadius, 3));
    }

    /// <summary>
    /// False sends a box that fits in a 32 m cell and is taken whole; true sends a 100 m grid that
    /// has to be cut. Both routes must handle mirroring.
    /// </summary>
    public static TheoryData<bool> Widths => new() { false, true };

    [Theory]
    [MemberData(nameof(Widths))]
    public void A_mirrored_part_keeps_its_faces_turned_outwards(bool wide)
    {
        var mesh = wide ? MeshBuilder.Grid(100f, 100f, 4, 4) : MeshBuilder.Box(2f, 1f, 3f);
        var cells = new BatchCells(new StaticBatchLayout(32f, 1024, 0f));
        // The scale applies first, so the part is mirrored about its own middle and then moved. A
        // negative scale on one axis reverses the winding of each triangle, so the indices have to
        // be turned back.
        cells.Add(mesh, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f), Stone);

        foreach (var piece in cells.Pieces())
        {
            var m = piece.Mesh;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
                var n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
                // The cross product gives the side the winding faces; a negative dot product would
                // mean that winding and normals disagree and the face would be culled from
                // outside.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"triangle {i / 3} faces against its normals");
            }
        }
    }

    [Fact]
    public void A_piece_that_would_pass_the_sixteen_bit_vertex_limit_is_split()
    {
        // One material in one spot, far over the vertex limit: the square cannot be split further, the piece must be.
        var box = MeshBuilder.Box(1f, 1f, 1f);
        var cells = new BatchCells(new StaticBatchLayout(32f, int.MaxValue, 0f));
        // The division rounds down and loses less than one box, so ten more boxes surely pass the
        // limit while staying well below twice the limit.
        int boxes = StaticBatchLayout.MaxVertices / box.VertexCount + 10;
        // A millimetre between boxes keeps them practically in one spot, and the budget of
        // int.MaxValue leaves the vertex limit as the only reason to split.
        for (int i = 0; i < boxes; i++) cells.Add(box, Matrix4x4.CreateTranslation(i * 0.001f, 0f, 0f), Stone);

        var pieces = cells.Pieces().ToList();

        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.InRange(p.Mesh.VertexCount, 1, StaticBatchLayout.MaxVertices));
        Assert.Equal(boxes * box.TriangleCount, pieces.Sum(p => p.Mesh.TriangleCount));
    }
}
