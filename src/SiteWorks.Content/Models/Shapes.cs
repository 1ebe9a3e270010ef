using System.Numerics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Models;

/// <summary>
/// Shared meshes: every box of one size is one mesh, so repeated parts batch and upload once.
/// </summary>
public static class Shapes
{
    private static readonly Dictionary<(string, Vector4), Mesh> Cache = new();
    private static readonly Lock Gate = new();

    public static Mesh Box(float x, float y, float z) => Get("box", new Vector4(x, y, z, 0), () => MeshBuilder.Box(new Vector3(x, y, z)));

    /// <summary>A lattice brace <paramref name="length"/> long along <paramref name="along"/> (0 = X, 1 = Y, 2 = Z), open at its ends.</summary>
    public static Mesh Bar(float thickness, float length, int along)
    {
        var size = new Vector3(thickness);
        size[along] = length;
        return Get("bar", new Vector4(size, along), () => MeshBuilder.Bar(size, along));
    }

    /// <summary>A lattice brace <paramref name="length"/> long along <paramref name="along"/>: three faces, open at its ends.</summary>
    public static Mesh Brace(float thickness, float length, int along)
    {
        var size = new Vector3(thickness);
        size[along] = length;
        return Get("brace", new Vector4(size, along), () => MeshBuilder.TriangularBar(size, along));
    }

    /// <summary>
    /// Round shapes with more sides than this get a plainer stand-in with this many, drawn once the round edge is
    /// under <see cref="PlainRoundPixels"/> pixels (radius) on screen: a worker's head 30 m away.
    /// </summary>
    public const int PlainRoundSides = 6;

    /// <summary>Below this radius on screen six sides stray from the circle by half a pixel at most (r · (1 − cos 30°)).</summary>
    public const float PlainRoundPixels = 3.7f;

    public static Mesh Cylinder(float radius, float height, int segments = 16) =>
        Get("cyl", new Vector4(radius, height, segments, 0), () => WithPlainer(MeshBuilder.Cylinder(radius, height, segments), radius, segments,
            () => MeshBuilder.Cylinder(radius, height, PlainRoundSides)));

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8) =>
        Get("sph", new Vector4(radius, segments, rings, 0), () => WithPlainer(MeshBuilder.Sphere(radius, segments, rings), radius, segments,
            () => MeshBuilder.Sphere(radius, PlainRoundSides, Math.Max(3, rings * PlainRoundSides / segments))));

    // The stand-in is judged by the mesh's bounding sphere, which a tall drum's height makes bigger than its round edge.
    private static Mesh WithPlainer(Mesh mesh, float roundRadius, int sides, Func<Mesh> plainer)
    {
        if (sides <= PlainRoundSides || roundRadius <= 0f) return mesh;
        mesh.Simpler = plainer();
        mesh.SimplerBelowPixels = PlainRoundPixels * mesh.BoundsRadius / roundRadius;
        return mesh;
    }

    public static Mesh Capsule(float radius, float height) =>
        Get("cap", new Vector4(radius, height, 0, 0), () => MeshBuilder.Capsule(radius, height, 12, 4));

    public static Mesh Wedge(float x, float y, float z) => Get("wedge", new Vector4(x, y, z, 0), () => MeshBuilder.Wedge(new Vector3(x, y, z)));

    public static Mesh Plane(float width, float depth, float uvRepeat = 1f) =>
        Get("plane", new Vector4(width, depth, uvRepeat, 0), () => MeshBuilder.Plane(width, depth, uvRepeat));

    /// <summary>A flat patch cut into cells of at most <paramref name="cellMetres"/>, so per-corner fog holds across it.</summary>
    public static Mesh Grid(float width, float depth, float cellMetres = 24f)
    {
        int cx = Math.Max(1, (int)MathF.Ceiling(width / cellMetres)), cz = Math.Max(1, (int)MathF.Ceiling(depth / cellMetres));
        return Get("grid", new Vector4(width, depth, cx, cz), () => MeshBuilder.Grid(width, depth, cx, cz));
    }

    /// <summary>An upright rectangle facing +Z (a window pane on a wall): two triangles, seen from the front only.</summary>
    public static Mesh Pane(float width, float height) => Get("pane", new Vector4(width, height, 0, 0), () =>
    {
        var d = new MeshData();
        float hx = width * 0.5f, hy = height * 0.5f;
        // The front face of a box of that size, wound the same way.
        d.AddQuad(new Vector3(-hx, -hy, 0f), new Vector3(hx, -hy, 0f), new Vector3(hx, hy, 0f), new Vector3(-hx, hy, 0f), Vector3.UnitZ);
        return d.ToMesh("Pane");
    });

    public static Mesh Ring(float inner, float outer, int segments = 32) =>
        Get("ring", new Vector4(inner, outer, segments, 0), () => MeshBuilder.Ring(inner, outer, segments));

    public static Mesh Cone(float radius, float height, int segments = 12) =>
        Get("cone", new Vector4(radius, height, segments, 0), () => MeshBuilder.Cone(radius, height, segments));

    private static Mesh Get(string kind, Vector4 key, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((kind, key), out var m))
            {
                m = make();
                Cache[(kind, key)] = m;
            }
            return m;
        }
    }
}
