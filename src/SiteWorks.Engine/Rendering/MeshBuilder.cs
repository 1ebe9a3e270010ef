using System.Numerics;

namespace SiteWorks.Engine.Rendering;

/// <summary>
/// The primitive shapes the game's models are made of, centred on the origin with Y up. Segment counts stay
/// low: the game is drawn in software on many machines.
/// </summary>
public static class MeshBuilder
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var d = new MeshData();
        AddBox(d, Vector3.Zero, size);
        return d.ToMesh(name);
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A box at an offset, for models built of several parts in one mesh.</summary>
    public static void AddBox(MeshData d, Vector3 center, Vector3 size) => AddBoxFaces(d, center, size, open: -1);

    // The box's faces in pairs across X, Y and Z, leaving out the pair across axis `open` (-1: none).
    private static void AddBoxFaces(MeshData d, Vector3 center, Vector3 size, int open)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        if (open != 2)
        {
            d.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
            d.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), -Vector3.UnitZ);
        }
        if (open != 0)
        {
            d.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Vector3.UnitX);
            d.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX);
        }
        if (open != 1)
        {
            d.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), Vector3.UnitY);
            d.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        }
    }

    /// <summary>
    /// A thin bar: a box without its two end faces across <paramref name="along"/> (0 = X, 1 = Y, 2 = Z). A lattice
    /// brace is met by other steel at both ends, so its end faces are never seen: 8 triangles instead of 12.
    /// </summary>
    public static Mesh Bar(Vector3 size, int along, string name = "Bar")
    {
        if (along is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(along), along, "0, 1 or 2 (X, Y, Z)");
        var d = new MeshData();
        AddBoxFaces(d, Vector3.Zero, size, along);
        return d.ToMesh(name);
    }

    /// <summary>
    /// A thinner-drawn bar: a prism of three faces along <paramref name="along"/>, open at its ends, its triangle
    /// spanning the bar's square section (the full width at the bottom, a ridge at the top). A lattice brace is a
    /// pixel or two across from where a crane is seen: three faces read the same as four, 6 triangles instead of 8.
    /// </summary>
    public static Mesh TriangularBar(Vector3 size, int along, string name = "TriangularBar")
    {
        if (along is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(along), along, "0, 1 or 2 (X, Y, Z)");
        // Across the bar: u is the width of the flat face, v from that face up to the ridge (the next axes round).
        int u = (along + 1) % 3, v = (along + 2) % 3;
        var h = size * 0.5f;
        Vector3 P(float a, float du, float dv)
        {
            var p = Vector3.Zero;
            p[along] = a * h[along];
            p[u] = du * h[u];
            p[v] = dv * h[v];
            return p;
        }
        Vector3 Normal(float nu, float nv)
        {
            var n = Vector3.Zero;
            n[u] = nu;
            n[v] = nv;
            return Vector3.Normalize(n);
        }
        var d = new MeshData();
        d.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), Normal(0f, -1f));
        // A slanted side from an edge of the flat face up to the ridge faces out across the other half of the section.
        d.AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 0, 1), P(-1, 0, 1), Normal(size[v], 0.5f * size[u]));
        d.AddQuad(P(-1, 0, 1), P(1, 0, 1), P(1, -1, -1), P(-1, -1, -1), Normal(-size[v], 0.5f * size[u]));
        return d.ToMesh(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing up; texture coordinates repeat <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(float width, float depth, float uvRepeat = 1f, string name = "Plane")
    {
        var d = new MeshData();
        float hx = width * 0.5f, hz = depth * 0.5f;
        int a = d.AddVertex(new Vector3(-hx, 0, -hz), Vector3.UnitY, new Vector2(0, 0));
        int b = d.AddVertex(new Vector3(hx, 0, -hz), Vector3.UnitY, new Vector2(uvRepeat, 0));
        int c = d.AddVertex(new Vector3(hx, 0, hz), Vector3.UnitY, new Vector2(uvRepeat, uvRepeat));
        int e = d.AddVertex(new Vector3(-hx, 0, hz), Vector3.UnitY, new Vector2(0, uvRepeat));
        d.AddTriangle(a, b, c);
        d.AddTriangle(a, c, e);
        return d.ToMesh(name);
    }

    /// <summary>
    /// A flat rectangle facing up cut into <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells: a large
    /// ground whose fog and light are worked out per corner needs corners close enough together.
    /// </summary>
    public static Mesh Grid(float width, float depth, int cellsX, int cellsZ, float uvRepeat = 1f, string name = "Grid")
    {
        cellsX = Math.Clamp(cellsX, 1, 200);
        cellsZ = Math.Clamp(cellsZ, 1, 200);
        var d = new MeshData();
        for (int j = 0; j <= cellsZ; j++)
        {
            for (int i = 0; i <= cellsX; i++)
            {
                float u = (float)i / cellsX, v = (float)j / cellsZ;
                d.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u * uvRepeat, v * uvRepeat));
            }
        }
        int stride = cellsX + 1;
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                int a = j * stride + i;
                d.AddTriangle(a, a + 1, a + stride + 1);
                d.AddTriangle(a, a + stride + 1, a + stride);
            }
        }
        return d.ToMesh(name);
    }

    /// <summary>A flat ring in the XZ plane facing up, from <paramref name="inner"/> to <paramref name="outer"/> radius.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 32, string name = "Ring")
    {
        segments = Math.Max(3, segments);
        var d = new MeshData();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float u = (float)i / segments;
            d.AddVertex(dir * inner, Vector3.UnitY, new Vector2(u, 0));
            d.AddVertex(dir * outer, Vector3.UnitY, new Vector2(u, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            d.AddTriangle(a, a + 1, a + 3);
            d.AddTriangle(a, a + 3, a + 2);
        }
        return d.ToMesh(name);
    }

    /// <summary>An upright cone with its point at the top and a flat base, centred on the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, string name = "Cone")
    {
        segments = Math.Max(3, segments);
        var d = new MeshData();
        float h = height * 0.5f;
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, -h, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, -h, MathF.Sin(a1) * radius);
            var n = Vector3.Normalize(new Vector3(MathF.Cos(am), slope, MathF.Sin(am)));
            d.AddFlatTriangle(p0, p1, new Vector3(0, h, 0), n);
        }
        AddDisc(d, -h, radius, segments, -Vector3.UnitY);
        return d.ToMesh(name);
    }

    /// <summary>An upright cylinder (axis Y) with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var d = new MeshData();
        float h = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int b0 = d.AddVertex(n0 * radius + new Vector3(0, -h, 0), n0, new Vector2(u0, 1));
            int b1 = d.AddVertex(n1 * radius + new Vector3(0, -h, 0), n1, new Vector2(u1, 1));
            int t1 = d.AddVertex(n1 * radius + new Vector3(0, h, 0), n1, new Vector2(u1, 0));
            int t0 = d.AddVertex(n0 * radius + new Vector3(0, h, 0), n0, new Vector2(u0, 0));
            d.AddTriangle(b0, b1, t1);
            d.AddTriangle(b0, t1, t0);
        }
        AddDisc(d, h, radius, segments, Vector3.UnitY);
        AddDisc(d, -h, radius, segments, -Vector3.UnitY);
        return d.ToMesh(name);
    }

    /// <summary>
    /// A ramp: full footprint below, vertical face at +Z, sloping top rising from the −Z edge to the +Z edge.
    /// </summary>
    public static Mesh Wedge(Vector3 size, string name = "Wedge")
    {
        var d = new MeshData();
        var h = size * 0.5f;
        var bl = new Vector3(-h.X, -h.Y, -h.Z); var br = new Vector3(h.X, -h.Y, -h.Z);
        var fl = new Vector3(-h.X, -h.Y, h.Z); var fr = new Vector3(h.X, -h.Y, h.Z);
        var tl = new Vector3(-h.X, h.Y, h.Z); var tr = new Vector3(h.X, h.Y, h.Z);
        d.AddQuad(bl, br, fr, fl, -Vector3.UnitY);
        d.AddQuad(fl, fr, tr, tl, Vector3.UnitZ);
        var slope = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        d.AddQuad(bl, br, tr, tl, slope);
        d.AddFlatTriangle(br, fr, tr, Vector3.UnitX);
        d.AddFlatTriangle(bl, fl, tl, -Vector3.UnitX);
        return d.ToMesh(name);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere")
    {
        var d = new MeshData();
        AddSphereBand(d, radius, segments, Math.Max(2, rings), 0f, MathF.PI, 0f, 0f);
        return d.ToMesh(name);
    }

    /// <summary>An upright capsule whose total height (caps included) is <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 5, string name = "Capsule")
    {
        var d = new MeshData();
        float half = Math.Max(0f, height * 0.5f - radius);
        capRings = Math.Max(1, capRings);
        AddSphereBand(d, radius, segments, capRings, 0f, MathF.PI * 0.5f, half, half);
        AddSphereBand(d, radius, segments, 1, MathF.PI * 0.5f, MathF.PI * 0.5f, half, -half);
        AddSphereBand(d, radius, segments, capRings, MathF.PI * 0.5f, MathF.PI, -half, -half);
        return d.ToMesh(name);
    }

    /// <summary>
    /// Rings of a sphere from polar angle <paramref name="from"/> to <paramref name="to"/>; the first ring sits
    /// at <paramref name="yTop"/>, the last at <paramref name="yBottom"/> (they differ only for a capsule's straight part).
    /// </summary>
    private static void AddSphereBand(MeshData d, float radius, int segments, int rings, float from, float to, float yTop, float yBottom)
    {
        segments = Math.Max(3, segments);
        int start = d.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float t = (float)r / rings;
            float polar = from + (to - from) * t;
            float offset = yTop + (yBottom - yTop) * t;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            for (int s = 0; s <= segments; s++)
            {
                float az = MathF.Tau * s / segments;
                var n = new Vector3(ring * MathF.Cos(az), y, ring * MathF.Sin(az));
                d.AddVertex(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, t));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s, b = a + 1, c = a + stride, e = c + 1;
                // Triangles collapse at the poles; skip the degenerate half.
                if (r > 0 || from > 0f) d.AddTriangle(a, b, e);
                if (r < rings - 1 || to < MathF.PI) d.AddTriangle(a, e, c);
            }
        }
    }

    private static void AddDisc(MeshData d, float y, float radius, int segments, Vector3 normal)
    {
        int center = d.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = d.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            d.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal,
                new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int i = 0; i < segments; i++) d.AddTriangle(center, first + i, first + i + 1);
    }

    /// <summary>Merges meshes placed by transforms into one (static scenery sharing a material).</summary>
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Merged")
    {
        var d = new MeshData();
        foreach (var (mesh, transform) in parts) d.Append(mesh, transform);
        return d.ToMesh(name);
    }
}
