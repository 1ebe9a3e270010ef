using System.Numerics;

namespace SiteWorks.Engine.Rendering;

/// <summary>
/// A growable list of vertices and triangles that content code and the primitive builders fill, then turn
/// into a <see cref="Mesh"/>. Triangles are wound to face along their normals, so callers never think
/// about winding.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle, swapping two corners if needed so its front faces along the vertex normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = normals[a] + normals[b] + normals[c];
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat four-cornered face (corners in order around it) facing along <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = AddVertex(a, normal, new Vector2(0, 1));
        int ib = AddVertex(b, normal, new Vector2(1, 1));
        int ic = AddVertex(c, normal, new Vector2(1, 0));
        int id = AddVertex(d, normal, new Vector2(0, 0));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        int ia = AddVertex(a, normal, new Vector2(0, 1));
        int ib = AddVertex(b, normal, new Vector2(1, 1));
        int ic = AddVertex(c, normal, new Vector2(0.5f, 0));
        AddTriangle(ia, ib, ic);
    }

    /// <summary>Appends another mesh moved by a transform (static geometry merged at scene build).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = mesh.Vertices;
        for (int i = 0; i < src.Length; i++)
        {
            vertices.Add(Vector3.Transform(src[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(mesh.Uvs != null ? mesh.Uvs[i] : default);
        }
        // A mirroring transform turns the faces inside out unless the winding is reversed too.
        bool mirrored = transform.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            indices.Add(start + idx[i]);
            if (mirrored) { indices.Add(start + idx[i + 2]); indices.Add(start + idx[i + 1]); }
            else { indices.Add(start + idx[i + 1]); indices.Add(start + idx[i + 2]); }
        }
    }

    public Mesh ToMesh(string name = "", bool withUvs = true) =>
        new(vertices.ToArray(), normals.ToArray(), indices.ToArray(), withUvs ? uvs.ToArray() : null, name);
}
