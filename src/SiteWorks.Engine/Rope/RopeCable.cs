using System.Numerics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Rope;

/// <summary>
/// Draws an <see cref="ExtendableRope"/> as a smooth round cable: a thin tube through its chain, with points
/// added between the links on a Catmull–Rom curve so it bends without corners. Rebuilt once a frame into the
/// same arrays (no garbage); put it on its own object with nothing else drawing there.
/// <para>
/// Nearer the drawing camera than <see cref="fullWidthBeyond"/> the tube thins in step with the distance, so it
/// keeps the width it has there on screen: a view that looks down the rope from beside its top sees a line
/// down to the hook, not a black wedge widening to the edge of the picture. Far off it keeps at least
/// <see cref="leastPixelWidth"/> across on screen, so a distant cable reads as an unbroken line instead of
/// breaking up where it is thinner than a pixel.
/// </para>
/// </summary>
public sealed class RopeCable : Component
{
    /// <summary>The rope drawn; left empty, the rope on the same object.</summary>
    public ExtendableRope? rope;

    public float radius = 0.05f;

    /// <summary>Corners round the tube.</summary>
    public int sides = 6;

    /// <summary>Rings per link of the chain (1 draws the links straight).</summary>
    public int smoothing = 2;

    public Color color = new(0.12f, 0.12f, 0.13f, 1f);

    /// <summary>From this distance from the drawing camera out, the tube has its full radius.</summary>
    public float fullWidthBeyond = 12f;

    /// <summary>However far off, the tube is drawn at least this many pixels across (0 leaves it its radius).</summary>
    public float leastPixelWidth = 1.5f;

    // However near the camera, a thread of the radius is left.
    private const float ThinnestShare = 0.02f;

    private MeshRenderer? view;
    private Mesh? mesh;
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private int[] indices = [];
    private Vector3[] centres = [];

    /// <summary>The cable's mesh (in this object's space), once drawn.</summary>
    public Mesh? Mesh => mesh;

    protected internal override void OnEnable()
    {
        rope ??= GetComponent<ExtendableRope>();
        view ??= GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        view.Material ??= new Material(color, null, "Cable");
    }

    protected internal override void OnLateFrame()
    {
        if (rope == null || view == null) return;
        var chain = rope.Points;
        if (chain.Length < 2) return;
        int sideCount = Math.Clamp(sides, 3, 16);
        int perLink = Math.Clamp(smoothing, 1, 8);
        int rings = (chain.Length - 1) * perLink + 1;
        if (centres.Length != rings || vertices.Length != rings * sideCount) Allocate(rings, sideCount);

        for (int link = 0; link < chain.Length - 1; link++)
        {
            var p0 = chain[Math.Max(0, link - 1)];
            var p1 = chain[link];
            var p2 = chain[link + 1];
            var p3 = chain[Math.Min(chain.Length - 1, link + 2)];
            for (int k = 0; k < perLink; k++) centres[link * perLink + k] = CatmullRom(p0, p1, p2, p3, (float)k / perLink);
        }
        centres[rings - 1] = chain[^1];

        var toLocal = Transform;
        var camera = World.Rendering.ActiveCamera;
        bool thinNear = camera != null && fullWidthBeyond > 1e-3f;
        var eye = camera != null ? camera.Transform.Position : Vector3.Zero;
        // A metre this far off covers this many pixels of the window's height.
        float pixelsPerMetreAtUnit = camera != null
            ? World.UiScreen.WindowSize.Y * 0.5f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f)
            : 0f;
        float leastRadiusPerMetre = pixelsPerMetreAtUnit > 0f ? leastPixelWidth * 0.5f / pixelsPerMetreAtUnit : 0f;
        var normal = Vector3.UnitX;
        for (int r = 0; r < rings; r++)
        {
            var a = centres[Math.Max(0, r - 1)];
            var b = centres[Math.Min(rings - 1, r + 1)];
            var tangent = b - a;
            float tl = tangent.Length();
            tangent = tl > 1e-6f ? tangent / tl : -Vector3.UnitY;
            // Carry the ring's frame down the cable so it never twists.
            normal -= tangent * Vector3.Dot(normal, tangent);
            float nl = normal.Length();
            if (nl < 1e-4f)
            {
                normal = MathF.Abs(tangent.X) < 0.9f ? Vector3.Cross(tangent, Vector3.UnitX) : Vector3.Cross(tangent, Vector3.UnitZ);
                nl = normal.Length();
            }
            normal /= nl;
            var binormal = Vector3.Cross(tangent, normal);
            var centre = toLocal.InverseTransformPoint(centres[r]);
            float distance = camera != null ? Vector3.Distance(centres[r], eye) : 0f;
            float ringRadius = thinNear ? radius * Math.Clamp(distance / fullWidthBeyond, ThinnestShare, 1f) : radius;
            ringRadius = MathF.Max(ringRadius, distance * leastRadiusPerMetre);
            for (int s = 0; s < sideCount; s++)
            {
                float angle = s * (MathF.PI * 2f / sideCount);
                var outward = normal * MathF.Cos(angle) + binormal * MathF.Sin(angle);
                var local = toLocal.InverseTransformDirection(outward);
                vertices[r * sideCount + s] = centre + local * ringRadius;
                normals[r * sideCount + s] = local;
            }
        }
        mesh?.SetData(vertices, normals, indices);
    }

    private void Allocate(int rings, int sideCount)
    {
        centres = new Vector3[rings];
        vertices = new Vector3[rings * sideCount];
        normals = new Vector3[rings * sideCount];
        indices = new int[(rings - 1) * sideCount * 6];
        int n = 0;
        for (int r = 0; r < rings - 1; r++)
        {
            for (int s = 0; s < sideCount; s++)
            {
                int a = r * sideCount + s, b = r * sideCount + (s + 1) % sideCount;
                int c = a + sideCount, d = b + sideCount;
                // Faces wound to look along the outward normals.
                indices[n++] = a; indices[n++] = b; indices[n++] = c;
                indices[n++] = b; indices[n++] = d; indices[n++] = c;
            }
        }
        if (mesh == null)
        {
            mesh = new Mesh(vertices, normals, indices, null, "Cable");
            if (view != null) view.Mesh = mesh;
        }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
