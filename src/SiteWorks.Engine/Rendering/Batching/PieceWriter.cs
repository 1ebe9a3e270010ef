using System.Numerics;

namespace SiteWorks.Engine.Rendering.Batching;

/// <summary>Gathers the triangles of one piece, moved into the batch's space, and turns them into a mesh.</summary>
internal sealed class PieceWriter
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    private readonly List<Color> colors = new();
    private float largestPart;

    public int VertexCount => vertices.Count;

    /// <summary>Appends a whole part moved by <paramref name="toSpace"/>; a mirroring move has its winding turned back.</summary>
    public void Append(Mesh mesh, in Matrix4x4 toSpace, float partRadius, Color? tint = null)
    {
        Tint(mesh.VertexCount, tint);
        int start = vertices.Count;
        var normalMatrix = Matrix4x4.Invert(toSpace, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals;
        var srcUvs = mesh.Uvs;
        for (int i = 0; i < src.Length; i++)
        {
            vertices.Add(Vector3.Transform(src[i], toSpace));
            var n = Vector3.TransformNormal(srcNormals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(srcUvs != null ? srcUvs[i] : default);
        }
        AppendIndices(mesh.Indices, start, toSpace.GetDeterminant() < 0f);
        largestPart = MathF.Max(largestPart, partRadius);
    }

    /// <summary>Appends triangles already in the batch's space (a cut-out square of a wide part), wound as they are.</summary>
    public void Append(Vector3[] v, Vector3[] n, Vector2[] uv, int[] idx, float partRadius, Color? tint = null)
    {
        Tint(v.Length, tint);
        int start = vertices.Count;
        vertices.AddRange(v);
        normals.AddRange(n);
        uvs.AddRange(uv);
        AppendIndices(idx, start, mirrored: false);
        largestPart = MathF.Max(largestPart, partRadius);
    }

    // A tinted part's vertices carry its colour; the first one tinted gives the parts before it white.
    private void Tint(int count, Color? tint)
    {
        if (tint == null && colors.Count == 0) return;
        while (colors.Count < vertices.Count) colors.Add(Color.White);
        for (int i = 0; i < count; i++) colors.Add(tint ?? Color.White);
    }

    private void AppendIndices(int[] idx, int start, bool mirrored)
    {
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            indices.Add(start + idx[i]);
            if (mirrored) { indices.Add(start + idx[i + 2]); indices.Add(start + idx[i + 1]); }
            else { indices.Add(start + idx[i + 1]); indices.Add(start + idx[i + 2]); }
        }
    }

    /// <summary>The piece so far as a mesh; the writer starts empty again.</summary>
    public BatchPiece Flush(Material material)
    {
        var mesh = new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray(), "Static " + material.Name,
            colors.Count > 0 ? colors.ToArray() : null);
        var piece = new BatchPiece(mesh, material, largestPart);
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        indices.Clear();
        colors.Clear();
        largestPart = 0f;
        return piece;
    }
}
