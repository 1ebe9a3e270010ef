using Raylib_cs;
using EngineMesh = SiteWorks.Engine.Rendering.Mesh;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made the first time a mesh is drawn and again when its version rises.
/// Copies that have gone unused for a while (a scene that was left) are released.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> scratch = new();
    private readonly HashSet<int> pinned = new();
    private long frame;

    public int Count => entries.Count;

    public int Uploads { get; private set; }

    /// <summary>New versions written into the buffers already on the GPU, without a new upload.</summary>
    public int InPlaceUpdates { get; private set; }

    /// <summary>The GPU mesh for an engine mesh, uploading it if needed.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh.Id, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == mesh.Version) return e.Gpu;
            // A mesh whose points move but whose triangles stay (a cable swinging) is rewritten in its buffers.
            if (!TryUpdateInPlace(e.Gpu, mesh))
            {
                Raylib.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
            }
            e.Version = mesh.Version;
            return e.Gpu;
        }
        var made = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastUsed = frame };
        entries[mesh.Id] = made;
        return made.Gpu;
    }

    /// <summary>Uploads a mesh the scene will draw later (a machine switched on part way) and keeps it while the scene lasts.</summary>
    public void Preload(EngineMesh mesh)
    {
        Get(mesh);
        pinned.Add(mesh.Id);
    }

    /// <summary>A new scene: the meshes kept for the old one may go once unused.</summary>
    public void Unpin() => pinned.Clear();

    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0) return;
        foreach (var (id, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames && !pinned.Contains(id)) scratch.Add(id);
        foreach (int id in scratch)
        {
            Raylib.UnloadMesh(entries[id].Gpu);
            entries.Remove(id);
        }
        scratch.Clear();
    }

    private Mesh Upload(EngineMesh src)
    {
        Uploads++;
        var idx = src.Indices;
        var verts = src.Vertices;
        var norms = src.Normals;
        var uvs = src.Uvs;
        // 16-bit indices cap an indexed mesh at 65 535 vertices; bigger ones go up unindexed.
        bool indexed = verts.Length <= ushort.MaxValue;
        int count = indexed ? verts.Length : idx.Length;
        var m = new Mesh { VertexCount = count, TriangleCount = idx.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        var colors = src.Colors;
        if (colors != null) m.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            // Unindexed: vertex i is the corner of the reversed triangle list (see below).
            int v = indexed ? i : idx[ReversedCorner(i)];
            m.Vertices[i * 3] = verts[v].X; m.Vertices[i * 3 + 1] = verts[v].Y; m.Vertices[i * 3 + 2] = verts[v].Z;
            m.Normals[i * 3] = norms[v].X; m.Normals[i * 3 + 1] = norms[v].Y; m.Normals[i * 3 + 2] = norms[v].Z;
            m.TexCoords[i * 2] = uvs != null ? uvs[v].X : 0f;
            m.TexCoords[i * 2 + 1] = uvs != null ? uvs[v].Y : 0f;
            if (colors == null) continue;
            var c = colors[v];
            m.Colors[i * 4] = ToByte(c.R); m.Colors[i * 4 + 1] = ToByte(c.G); m.Colors[i * 4 + 2] = ToByte(c.B); m.Colors[i * 4 + 3] = ToByte(c.A);
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            // The Z mirror turns clockwise into counter-clockwise on screen: reverse each triangle.
            for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[ReversedCorner(i)];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// Writes a new version's points, normals and texture coordinates over the old ones when the triangles are
    /// the same (same vertex count, same indices); false when the mesh must be uploaded afresh.
    /// </summary>
    private bool TryUpdateInPlace(Mesh gpu, EngineMesh src)
    {
        var idx = src.Indices;
        var verts = src.Vertices;
        if (gpu.Indices == null || gpu.Colors != null || src.Colors != null || verts.Length > ushort.MaxValue || gpu.VertexCount != verts.Length || gpu.TriangleCount * 3 != idx.Length)
            return false;
        for (int i = 0; i < idx.Length; i++)
            if (gpu.Indices[i] != (ushort)idx[ReversedCorner(i)]) return false;
        var norms = src.Normals;
        var uvs = src.Uvs;
        int count = verts.Length;
        for (int i = 0; i < count; i++)
        {
            gpu.Vertices[i * 3] = verts[i].X; gpu.Vertices[i * 3 + 1] = verts[i].Y; gpu.Vertices[i * 3 + 2] = verts[i].Z;
            gpu.Normals[i * 3] = norms[i].X; gpu.Normals[i * 3 + 1] = norms[i].Y; gpu.Normals[i * 3 + 2] = norms[i].Z;
            gpu.TexCoords[i * 2] = uvs != null ? uvs[i].X : 0f;
            gpu.TexCoords[i * 2 + 1] = uvs != null ? uvs[i].Y : 0f;
        }
        // The mesh's buffers in raylib's order: 0 positions, 1 texture coordinates, 2 normals.
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, count * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, count * 3 * sizeof(float), 0);
        InPlaceUpdates++;
        return true;
    }

    private static int ReversedCorner(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
