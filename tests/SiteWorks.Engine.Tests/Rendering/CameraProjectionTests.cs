using System.Numerics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private static Camera MakeCamera(Simulation sim, Vector3 position, float yaw, float fov = 90f)
    {
        var o = sim.CreateObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    // A 90° view is as tall as it is deep; at aspect 2 it is twice as wide.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(20f, 0f, 10f, 1f, 0.5f)]        // right edge
    [InlineData(0f, 10f, 10f, 0.5f, 1f)]        // top edge
    [InlineData(-10f, -5f, 10f, 0.25f, 0.25f)]  // towards the lower left
    [InlineData(0f, 30f, 10f, 0.5f, 2f)]        // above the picture: off the edge, still reported
    public void A_point_in_front_lands_where_the_view_pyramid_puts_it(float x, float y, float z, float u, float v)
    {
        var sim = new Simulation();
        var cam = MakeCamera(sim, Vector3.Zero, 0f);
        Assert.True(cam.TryWorldToViewport(new Vector3(x, y, z), 2f, out var p));
        Assert.Equal(u, p.X, 4);
        Assert.Equal(v, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, -5f)]     // behind
    [InlineData(3f, 0f, 0.1f)]    // nearer than the near plane
    public void A_point_behind_the_near_plane_shows_nowhere(float x, float y, float z)
    {
        var sim = new Simulation();
        var cam = MakeCamera(sim, Vector3.Zero, 0f);
        Assert.False(cam.TryWorldToViewport(new Vector3(x, y, z), 16f / 9f, out _));
    }

    [Fact]
    public void The_camera_s_own_place_and_heading_count()
    {
        // Turned to look along +X from (5, 2, 0): its right hand points along −Z.
        var sim = new Simulation();
        var cam = MakeCamera(sim, new Vector3(5f, 2f, 0f), 90f);
        Assert.True(cam.TryWorldToViewport(new Vector3(15f, 2f, 0f), 1f, out var ahead));
        Assert.Equal(new Vector2(0.5f, 0.5f), new Vector2(ahead.X, ahead.Y));
        Assert.True(cam.TryWorldToViewport(new Vector3(15f, 2f, -10f), 1f, out var right));
        Assert.Equal(1f, right.X, 4);
        Assert.False(cam.TryWorldToViewport(new Vector3(-5f, 2f, 0f), 1f, out _));
    }

    [Theory]
    [InlineData(1920f, 1080f, 640f, 360f)]      // scaled window: the reference canvas
    [InlineData(2560f, 720f, 1280f, 360f)]      // wide window: extra canvas on the long side
    public void On_the_canvas_the_window_s_shape_and_scale_count(float width, float height, float cx, float cy)
    {
        var sim = new Simulation();
        sim.World.UiScreen.SetWindowSize(width, height);
        var cam = MakeCamera(sim, Vector3.Zero, 0f, fov: 60f);
        Assert.True(cam.TryWorldToCanvas(new Vector3(0f, 0f, 25f), out var centre));
        Assert.Equal(cx, centre.X, 3);
        Assert.Equal(cy, centre.Y, 3);
        // A point on the top edge of the view lands on the top edge of the canvas.
        float top = 25f * MathF.Tan(30f * MathF.PI / 180f);
        Assert.True(cam.TryWorldToCanvas(new Vector3(0f, top, 25f), out var edge));
        Assert.Equal(sim.World.UiScreen.CanvasSize.Y, edge.Y, 2);
    }
}
