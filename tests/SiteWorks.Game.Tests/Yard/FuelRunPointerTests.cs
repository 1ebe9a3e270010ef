using System.Numerics;
using SiteWorks.Content.Yard.FuelRun;

namespace SiteWorks.Game.Tests.Yard;

public class FuelRunPointerTests
{
    /// <summary>
    /// The way the arrow over the car must point and where the chase camera sees it from (relative to the arrow): it
    /// faces the camera, and its head points where the way goes as the camera sees it, so on the screen it reads as a
    /// plain arrow: right, left, up the screen for ahead, down it for back.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1.6f, -7.5f)]     // to the right, camera behind and a little above
    [InlineData(-1f, 0f, 0.3f, 0f, 1.6f, -7.5f)]  // ahead-left
    [InlineData(0f, 0f, 1f, 0f, 1.6f, -7.5f)]     // straight ahead
    [InlineData(0f, 0f, -1f, 0f, 1.6f, -7.5f)]    // back towards the camera
    [InlineData(1f, 0f, 1f, 0f, 20f, 0f)]         // the camera straight above
    [InlineData(1f, 0f, 0f, 0f, -2f, -3f)]        // the camera below it
    [InlineData(0.6f, 0f, -0.8f, 0f, 1.6f, -7.5f)]
    public void The_arrow_faces_the_camera_with_its_head_where_the_way_goes_on_screen(float wx, float wy, float wz, float cx, float cy, float cz)
    {
        var way = Vector3.Normalize(new Vector3(wx, wy, wz));
        var toCamera = Vector3.Normalize(new Vector3(cx, cy, cz));
        var q = FuelRunObjectives.Pointing(way, toCamera * 7f);

        var head = Vector3.Transform(Vector3.UnitZ, q);
        var face = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Dot(face, toCamera) > 0.999f, $"the face {face} does not look at the camera ({toCamera})");
        // On the screen a direction is what is left of it across the line of sight.
        var onScreen = Vector3.Normalize(way - toCamera * Vector3.Dot(way, toCamera));
        Assert.True(Vector3.Distance(onScreen, head) < 1e-3f, $"the head points {head}; the way shows as {onScreen}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 7f)]     // a way straight at the camera
    [InlineData(0f, 0f, 1f, 0f, 0f, -7f)]    // straight away from it
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f)]     // no camera to face
    public void Along_the_line_of_sight_the_arrow_lies_flat_pointing_the_way(float wx, float wy, float wz, float cx, float cy, float cz)
    {
        var way = new Vector3(wx, wy, wz);
        var q = FuelRunObjectives.Pointing(way, new Vector3(cx, cy, cz));
        Assert.True(Vector3.Distance(Vector3.Normalize(way), Vector3.Transform(Vector3.UnitZ, q)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q)) < 1e-3f);
    }

    [Fact]
    public void No_way_to_point_leaves_the_arrow_unturned() =>
        Assert.Equal(Quaternion.Identity, FuelRunObjectives.Pointing(Vector3.Zero, new Vector3(0f, 2f, -7f)));
}
