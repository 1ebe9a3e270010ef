using System.Numerics;
using SiteWorks.Content.Yard.FuelRun;

namespace SiteWorks.Game.Tests.Yard;

public class FuelRunPointerTests
{
    /// <summary>
    /// The way the arrow over the car must point and where the chase camera sees it from (relative to the arrow):
    /// its head goes along the way, level, and its face turns as far towards the camera as that allows.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1.6f, -7.5f)]     // to the right, camera behind and a little above: stood up, facing back
    [InlineData(-1f, 0f, 0.3f, 0f, 1.6f, -7.5f)]  // ahead-left
    [InlineData(0f, 0f, 1f, 0f, 1.6f, -7.5f)]     // straight ahead: flat, face up
    [InlineData(0f, 0f, -1f, 0f, 1.6f, -7.5f)]    // back towards the camera
    [InlineData(1f, 0f, 1f, 0f, 20f, 0f)]         // the camera straight above
    [InlineData(1f, 0f, 0f, 0f, -2f, -3f)]        // the camera below it: stood on edge towards it, never upside down
    [InlineData(0.6f, 0f, -0.8f, 0f, 1.6f, -7.5f)]
    public void The_arrow_points_along_the_way_with_its_face_to_the_camera(float wx, float wy, float wz, float cx, float cy, float cz)
    {
        var way = new Vector3(wx, wy, wz);
        var toCamera = new Vector3(cx, cy, cz);
        var q = FuelRunObjectives.Pointing(way, toCamera);

        var head = Vector3.Transform(Vector3.UnitZ, q);
        var face = Vector3.Transform(Vector3.UnitY, q);
        var wanted = Vector3.Normalize(way);
        Assert.True(Vector3.Distance(wanted, head) < 1e-3f, $"the head points {head}, the way is {wanted}");
        Assert.True(face.Y >= -1e-4f, $"the face {face} looks down");
        // No other roll about the way turns the face nearer the camera.
        float best = Vector3.Dot(face, Vector3.Normalize(toCamera));
        for (int deg = 0; deg < 360; deg += 15)
        {
            var other = Vector3.Transform(face, Quaternion.CreateFromAxisAngle(wanted, deg * MathF.PI / 180f));
            if (other.Y < 0f) continue;
            Assert.True(Vector3.Dot(other, Vector3.Normalize(toCamera)) <= best + 1e-3f, $"a roll of {deg}° faces the camera better than {face}");
        }
    }

    [Fact]
    public void No_way_to_point_leaves_the_arrow_unturned() =>
        Assert.Equal(Quaternion.Identity, FuelRunObjectives.Pointing(Vector3.Zero, new Vector3(0f, 2f, -7f)));
}
