using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace SiteWorks.Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, optional texture coordinates and indices. Front faces
/// wind clockwise seen from outside (left-handed, like the rest of the engine). The desktop uploads a mesh
/// the first time it is drawn and again only when <see cref="Version"/> rises. A mesh may carry a colour per
/// vertex (batched scenery of many flat colours in one piece), which the surface's colour multiplies.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, string name = "", Color[]? colors = null)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Assign(vertices, normals, indices, uvs);
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("A mesh needs one colour per vertex.");
        Colors = colors;
    }

    /// <summary>Unique per mesh; the desktop keys its GPU copy by it.</summary>
    public int Id { get; }

    /// <summary>Rises on every <see cref="SetData"/>.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[]? Uvs { get; private set; }

    /// <summary>A colour per vertex, or null: every vertex white (the surface's own colour alone).</summary>
    public Color[]? Colors { get; private set; }

    public int[] Indices { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex (culling).</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    /// <summary>
    /// A plainer stand-in with the same outline (fewer sides round), drawn instead of this mesh once it is smaller
    /// on screen than <see cref="SimplerBelowPixels"/>; it may have a plainer one of its own. Null: none.
    /// </summary>
    public Mesh? Simpler { get; set; }

    /// <summary>The radius on screen, in pixels, of the sphere round the mesh (<see cref="BoundsRadius"/>) below which <see cref="Simpler"/> is drawn.</summary>
    public float SimplerBelowPixels { get; set; }

    /// <summary>The mesh to draw when the sphere round it is <paramref name="pixelRadius"/> pixels across (radius) on screen: this one or a plainer stand-in.</summary>
    public Mesh ForPixels(float pixelRadius)
    {
        var mesh = this;
        while (mesh.Simpler is { } plainer && pixelRadius < mesh.SimplerBelowPixels) mesh = plainer;
        return mesh;
    }

    /// <summary>Replaces the geometry (a rope that changes length, a growing pile); any vertex colours go with the old one.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null)
    {
        Assign(vertices, normals, indices, uvs);
        Colors = null;
        Version++;
    }

    [MemberNotNull(nameof(Vertices), nameof(Normals), nameof(Indices))]
    private void Assign(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs)
    {
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Validate();
        RecalculateBounds();
    }

    private void Validate()
    {
        if (Normals.Length != Vertices.Length) throw new ArgumentException("A mesh needs one normal per vertex.");
        if (Uvs != null && Uvs.Length != Vertices.Length) throw new ArgumentException("A mesh needs one texture coordinate per vertex.");
        if (Indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        foreach (int i in Indices)
            if ((uint)i >= (uint)Vertices.Length) throw new ArgumentException($"Index {i} is outside the {Vertices.Length} vertices.");
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Mesh#{Id}" : Name;
}
