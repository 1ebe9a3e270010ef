using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Desktop.TestScenes;

/// <summary>
/// Drives its machine through a list of points on the scripted axes: a steady throttle, steering towards the
/// next point, a point passed within a few metres; at the last it lets go and brakes.
/// </summary>
public sealed class RouteDriver : Component
{
    public Vector3[] route = [];
    public float throttle = 0.7f;
    public float reach = 3f;

    /// <summary>The point being driven to; the route's length once it is done.</summary>
    public int Next { get; private set; }

    public bool Done => Next >= route.Length;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (Done)
        {
            input.SetAxis("Vertical", 0f);
            input.SetAxis("Horizontal", 0f);
            return;
        }
        var to = route[Next] - Transform.Position;
        to.Y = 0f;
        if (to.Length() < reach)
        {
            Next++;
            return;
        }
        var forward = Transform.Forward;
        forward.Y = 0f;
        // Left-handed, Y up: a positive cross (y) means the point lies to the right.
        float side = Vector3.Cross(forward, to).Y;
        float angle = MathF.Atan2(side, Vector3.Dot(forward, to)) * (180f / MathF.PI);
        input.SetAxis("Horizontal", Math.Clamp(angle / 25f, -1f, 1f));
        input.SetAxis("Vertical", throttle);
    }
}
