using System.Numerics;

namespace SiteWorks.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (Y up, +Z forward, +X right); OpenGL's is right-handed. Mirroring Z on
/// both the world and the camera gives the same picture, with +X still on the right of the screen. The
/// mirror also reverses the winding the GPU sees, so meshes are uploaded with their triangles reversed.
/// </summary>
public static class Handedness
{
    /// <summary>Engine point or direction in OpenGL's space.</summary>
    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors, as System.Numerics builds it) as the column-major model
    /// matrix Raylib takes: mirrored into OpenGL's space, then transposed.
    /// </summary>
    public static Matrix4x4 ModelToGl(in Matrix4x4 engineLocalToWorld)
    {
        var m = engineLocalToWorld;
        // Multiplying by Scale(1, 1, −1) on the right negates the third column.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }
}
