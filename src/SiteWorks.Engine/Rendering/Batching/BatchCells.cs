using System.Numerics;

namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>
/// Cuts still geometry into pieces by material and place, in one space (the batch's). A part no wider than
/// the smallest cell stays whole and goes by its middle; a wider one (the ground, a long road) is cut along
/// the smallest cells' lines, each triangle going with its middle. Each material's parts, small ones apart
/// from big ones, are then split in four again and again until a square holds at most the layout's triangles
/// (or a single part): a dense street comes in small pieces with tight bounds, a sparse field in one. Parts in
/// the shared flat colours go together whatever their colour, each vertex carrying its part's colour
/// (<see cref="Palette.VertexColoured"/>): a draw costs a software rasteriser far more than its triangles, and a
/// street of a dozen colours is then one draw, not a dozen.
/// </summary>
public sealed class BatchCells
{
    private readonly StaticBatchLayout layout;
    private readonly List<Material> materials = new();
    private readonly Dictionary<Material, int> materialIndex = new();
    private readonly List<Item> items = new();
    private readonly List<int> groupOrder = new();

    public BatchCells(StaticBatchLayout layout)
    {
        if (layout.SmallestCell <= 0f || layout.TrianglesPerPiece <= 0) throw new ArgumentException("A batch layout needs a cell size and a triangle budget.");
        this.layout = layout;
    }

    /// <summary>Parts added so far (a wide part counts once however many squares it is cut into).</summary>
    public int Parts { get; private set; }

    /// <summary>
    /// Adds a part: a mesh placed in the batch's space by <paramref name="toSpace"/>, drawn in <paramref name="material"/>.
    /// Returns the vertices moved now: a wide part is cut at once, a small one waits for its piece.
    /// </summary>
    public int Add(Mesh mesh, in Matrix4x4 toSpace, Material material)
    {
        if (mesh.TriangleCount == 0) return 0;
        Parts++;
        Color? tint = null;
        if (Palette.Bakes(material))
        {
            tint = material.Color;
            material = Palette.VertexColoured;
        }
        if (!materialIndex.TryGetValue(material, out int m))
        {
            m = materials.Count;
            materials.Add(material);
            materialIndex[material] = m;
        }
        var (min, max) = Bounds(mesh.BoundsMin, mesh.BoundsMax, toSpace);
        float cell = layout.SmallestCell;
        if (max.X - min.X <= cell && max.Z - min.Z <= cell)
        {
            float radius = (max - min).Length() * 0.5f;
            AddItem(new Item
            {
                Group = m * 2 + (radius <= layout.DetailRadius ? 1 : 0),
                Min = min,
                Max = max,
                PartRadius = radius,
                Triangles = mesh.TriangleCount,
                Vertices = mesh.VertexCount,
                Source = mesh,
                ToSpace = toSpace,
                Tint = tint,
            });
            return 0;
        }
        Cut(mesh, toSpace, m * 2, tint);
        return mesh.VertexCount;
    }

    /// <summary>The pieces: materials in the order their first part came, each material's squares in a fixed order.</summary>
    public IEnumerable<BatchPiece> Pieces()
    {
        var writer = new PieceWriter();
        foreach (int group in groupOrder)
        {
            var members = new List<Item>();
            foreach (var item in items)
                if (item.Group == group) members.Add(item);
            float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
            foreach (var item in members)
            {
                x0 = MathF.Min(x0, item.CentreX);
                z0 = MathF.Min(z0, item.CentreZ);
                x1 = MathF.Max(x1, item.CentreX);
                z1 = MathF.Max(z1, item.CentreZ);
            }
            var leaves = new List<List<Item>>();
            // A hair over the span, so the furthest middles fall inside the last square.
            Split(members, x0, z0, MathF.Max(x1 - x0, z1 - z0) * 1.0001f + 1e-3f, leaves);
            var material = materials[group / 2];
            // Written as they are taken, so a caller can spread the work over frames.
            foreach (var leaf in leaves)
                foreach (var piece in Write(leaf, material, writer)) yield return piece;
        }
    }

    private void AddItem(Item item)
    {
        if (!groupOrder.Contains(item.Group)) groupOrder.Add(item.Group);
        items.Add(item);
    }

    private void Split(List<Item> members, float x0, float z0, float size, List<List<Item>> leaves)
    {
        int triangles = 0;
        foreach (var item in members) triangles += item.Triangles;
        // A single part (or a pile of them in one spot) is as fine as a square gets.
        if (triangles <= layout.TrianglesPerPiece || members.Count == 1 || size < 1e-3f)
        {
            leaves.Add(members);
            return;
        }
        float half = size * 0.5f;
        var quarters = new List<Item>?[4];
        foreach (var item in members)
        {
            int q = (item.CentreX >= x0 + half ? 1 : 0) + (item.CentreZ >= z0 + half ? 2 : 0);
            (quarters[q] ??= new List<Item>()).Add(item);
        }
        for (int q = 0; q < 4; q++)
            if (quarters[q] is { } quarter) Split(quarter, x0 + (q & 1) * half, z0 + (q >> 1) * half, half, leaves);
    }

    private static IEnumerable<BatchPiece> Write(List<Item> leaf, Material material, PieceWriter writer)
    {
        foreach (var item in leaf)
        {
            if (writer.VertexCount > 0 && writer.VertexCount + item.Vertices > StaticBatchLayout.MaxVertices) yield return writer.Flush(material);
            if (item.Source != null) writer.Append(item.Source, item.ToSpace, item.PartRadius, item.Tint);
            else writer.Append(item.V!, item.N!, item.Uv!, item.I!, item.PartRadius, item.Tint);
        }
        if (writer.VertexCount > 0) yield return writer.Flush(material);
    }

    /// <summary>Cuts a wide part along the smallest cells' lines: each square's triangles become a part of their own, already in place.</summary>
    private void Cut(Mesh mesh, in Matrix4x4 toSpace, int group, Color? tint)
    {
        var src = mesh.Vertices;
        var normalMatrix = Matrix4x4.Invert(toSpace, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var placed = new Vector3[src.Length];
        var turned = new Vector3[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            placed[i] = Vector3.Transform(src[i], toSpace);
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            turned[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        bool mirrored = toSpace.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        float cell = layout.SmallestCell;
        // Squares keyed by their column and row packed in one number.
        var squares = new Dictionary<long, List<int>>();
        var order = new List<long>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            var middle = (placed[idx[t]] + placed[idx[t + 1]] + placed[idx[t + 2]]) / 3f;
            long key = ((long)(int)MathF.Floor(middle.X / cell) << 32) | (uint)(int)MathF.Floor(middle.Z / cell);
            if (!squares.TryGetValue(key, out var list))
            {
                squares[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(t);
        }
        var remap = new Dictionary<int, int>();
        foreach (var key in order)
        {
            var triangles = squares[key];
            remap.Clear();
            var v = new List<Vector3>();
            var n = new List<Vector3>();
            var uv = new List<Vector2>();
            var own = new int[triangles.Count * 3];
            int k = 0;
            foreach (int t in triangles)
            {
                for (int c = 0; c < 3; c++)
                {
                    // A mirroring move turns the faces inside out unless two corners swap.
                    int corner = mirrored && c > 0 ? 3 - c : c;
                    int i = idx[t + corner];
                    if (!remap.TryGetValue(i, out int at))
                    {
                        at = v.Count;
                        remap[i] = at;
                        v.Add(placed[i]);
                        n.Add(turned[i]);
                        uv.Add(mesh.Uvs != null ? mesh.Uvs[i] : default);
                    }
                    own[k++] = at;
                }
            }
            Vector3 min = v[0], max = v[0];
            foreach (var p in v)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            AddItem(new Item
            {
                Group = group,
                Min = min,
                Max = max,
                // The square is the thing seen: a stretch of ground is as big as the stretch.
                PartRadius = (max - min).Length() * 0.5f,
                Triangles = triangles.Count,
                Vertices = v.Count,
                V = v.ToArray(),
                N = n.ToArray(),
                Uv = uv.ToArray(),
                I = own,
                Tint = tint,
            });
        }
    }

    /// <summary>The box round a moved box: its eight corners moved.</summary>
    internal static (Vector3 Min, Vector3 Max) Bounds(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var q = Vector3.Transform(p, m);
            lo = Vector3.Min(lo, q);
            hi = Vector3.Max(hi, q);
        }
        return (lo, hi);
    }

    private sealed class Item
    {
        public int Group;
        public Vector3 Min, Max;
        public float PartRadius;
        public int Triangles, Vertices;

        // The part's own flat colour, baked into its vertices (null: the piece's material colours it).
        public Color? Tint;

        // A whole part, moved into place when its piece is written ...
        public Mesh? Source;
        public Matrix4x4 ToSpace;

        // ... or a square cut out of a wide one, already in place.
        public Vector3[]? V, N;
        public Vector2[]? Uv;
        public int[]? I;

        public float CentreX => (Min.X + Max.X) * 0.5f;

        public float CentreZ => (Min.Z + Max.Z) * 0.5f;
    }
}
