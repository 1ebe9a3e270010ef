using System.Numerics;
using SiteWorks.Desktop.Rendering;

namespace SiteWorks.Desktop.Tests.Rendering;

public sealed class HandednessTests
{
    /// <summary>Projects an engine point seen by a camera at the origin looking along +Z, as OpenGL would.</summary>
    private static Vector2 Project(Vector3 enginePoint, Matrix4x4 engineModel)
    {
        // Raylib's camera in GL space: the mirrored eye, target and up; System.Numerics' look-at is right-handed like GL.
        var view = Matrix4x4.CreateLookAt(Handedness.ToGl(Vector3.Zero), Handedness.ToGl(Vector3.UnitZ), Handedness.ToGl(Vector3.UnitY));
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f);
        // ModelToGl returns Raylib's column-major layout; transpose back to System.Numerics' row vectors.
        var model = Matrix4x4.Transpose(Handedness.ModelToGl(engineModel));
        var clip = Vector4.Transform(new Vector4(enginePoint, 1f), model * view * proj);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen()
    {
        var right = Project(new Vector3(2f, 0f, 10f), Matrix4x4.Identity);
        var up = Project(new Vector3(0f, 2f, 10f), Matrix4x4.Identity);
        Assert.True(right.X > 0.1f, $"+X projects to x={right.X}");
        Assert.True(up.Y > 0.1f, $"+Y projects to y={up.Y}");
    }

    [Fact]
    public void A_turned_and_moved_model_lands_where_the_engine_puts_it()
    {
        // Yaw 90° turns local +Z to world +X in the engine's convention.
        var model = Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0) * Matrix4x4.CreateTranslation(0, 0, 10);
        var p = Project(new Vector3(0, 0, 3), model);
        var expected = Project(Vector3.Transform(new Vector3(0, 0, 3), model), Matrix4x4.Identity);
        Assert.Equal(expected.X, p.X, 4);
        Assert.True(p.X > 0.1f);
    }

    [Fact]
    public void The_mirror_reverses_the_screen_winding_so_uploads_reverse_triangles()
    {
        // A face towards the camera, wound clockwise as engine meshes are (outward normal by the cross product).
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 1, 5);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0);
        var pa = Project(a, Matrix4x4.Identity);
        var pb = Project(b, Matrix4x4.Identity);
        var pc = Project(c, Matrix4x4.Identity);
        float screenCross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        Assert.True(screenCross < 0, "the engine's front face should reach the GPU clockwise, i.e. back-facing until reversed");
    }
}
