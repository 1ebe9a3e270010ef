using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Mathematics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// One building of the juice works, described once by its parts and made twice from that description: as a
/// single mesh whose colours come from a small palette texture (one renderer, one material of its own, so the
/// ghost material can stand in for it whole), and as the flat front picture on its card.
/// </summary>
public sealed class JuiceWorksBuilding
{
    public enum Kind { Box, Cylinder, Ball, Gable }

    /// <summary>A part: its shape, centre and size in the building's space (y up from the ground), and its colour's index.</summary>
    public readonly record struct Piece(Kind Kind, Vector3 Center, Vector3 Size, int Colour);

    private Mesh? mesh;
    private Material? material;
    private Texture? picture;

    public JuiceWorksBuilding(string name, Color[] colours, Piece[] pieces)
    {
        Name = name;
        Colours = colours;
        Pieces = pieces;
    }

    /// <summary>The name on its card ("Orange store").</summary>
    public string Name { get; }

    public Color[] Colours { get; }

    public Piece[] Pieces { get; }

    /// <summary>The building as one mesh, each part's corners pointing at its colour in the palette texture.</summary>
    public Mesh Mesh => mesh ??= BuildMesh();

    /// <summary>Its own material: white, coloured by the palette texture.</summary>
    public Material Material => material ??= new Material(Color.White, PaletteTexture(), Name);

    /// <summary>The front view for its card: sky, ground and the parts drawn back to front.</summary>
    public Texture Picture => picture ??= CardPicture.Draw(this);

    private Texture PaletteTexture()
    {
        var px = new byte[Colours.Length * 4];
        for (int i = 0; i < Colours.Length; i++)
        {
            px[i * 4] = ToByte(Colours[i].R);
            px[i * 4 + 1] = ToByte(Colours[i].G);
            px[i * 4 + 2] = ToByte(Colours[i].B);
            px[i * 4 + 3] = 255;
        }
        // Sharp cells: a blended edge would bleed one colour into the next.
        return new Texture(Colours.Length, 1, px, Name + " palette") { Smooth = false };
    }

    private Mesh BuildMesh()
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var p in Pieces)
        {
            var uv = new Vector2((p.Colour + 0.5f) / Colours.Length, 0.5f);
            switch (p.Kind)
            {
                case Kind.Box:
                    parts.Add((Painted(MeshBuilder.Box(p.Size), uv), Matrix4x4.CreateTranslation(p.Center)));
                    break;
                case Kind.Cylinder:
                    parts.Add((Painted(MeshBuilder.Cylinder(p.Size.X * 0.5f, p.Size.Y, 20), uv), Matrix4x4.CreateTranslation(p.Center)));
                    break;
                case Kind.Ball:
                    parts.Add((Painted(MeshBuilder.Sphere(p.Size.X * 0.5f, 10, 7), uv), Matrix4x4.CreateTranslation(p.Center)));
                    break;
                case Kind.Gable:
                    // Two ramps back to back: the ridge runs along x over the middle.
                    var half = new Vector3(p.Size.X, p.Size.Y, p.Size.Z * 0.5f);
                    var ramp = Painted(MeshBuilder.Wedge(half), uv);
                    parts.Add((ramp, Matrix4x4.CreateTranslation(p.Center + new Vector3(0f, 0f, -p.Size.Z * 0.25f))));
                    var turn = Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(0f, 180f, 0f)));
                    parts.Add((ramp, turn * Matrix4x4.CreateTranslation(p.Center + new Vector3(0f, 0f, p.Size.Z * 0.25f))));
                    break;
            }
        }
        return MeshBuilder.Merge(parts, Name);
    }

    private static Mesh Painted(Mesh m, Vector2 uv)
    {
        var uvs = new Vector2[m.VertexCount];
        Array.Fill(uvs, uv);
        return new Mesh(m.Vertices, m.Normals, m.Indices, uvs, m.Name);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
