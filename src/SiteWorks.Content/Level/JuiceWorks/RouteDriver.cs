using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// Drives the loader along a route of points with the keys a player holds: steer at the next point, full
/// gas once lined up, ease off through sharp turns, and back off with the wheel turned when stuck. A point
/// counts as passed within <see cref="reach"/> metres; after the last one it keeps driving at it.
/// </summary>
public sealed class RouteDriver(params Vector3[] route) : LevelDriver
{
    /// <summary>How close a point must be to count as passed.</summary>
    public float reach = 5f;

    private int next;
    private Vector3 lastPosition;
    private float stuckSeconds;
    private float reverseSeconds;

    /// <summary>The index of the point being driven at.</summary>
    public int Next => next;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        var loader = gm.loader;
        if (loader is not { ActiveInHierarchy: true } || route.Length == 0) { Release(input); return; }
        var t = loader.Transform;
        while (next < route.Length - 1 && Flat(route[next] - t.Position).Length() < reach) next++;
        Steer(world, t, route[next], input);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Steer(World world, Transform loader, Vector3 target, InputState input)
    {
        float dt = world.Time.DeltaTime;
        var to = Flat(target - loader.Position);
        var forward = Flat(loader.Forward);
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // With +X to the right of +Z, a positive angle means the target lies to the right.
        float steer = MathF.Abs(angle) < 3f ? 0f : angle > 0f ? 1f : -1f;

        float moved = Vector3.Distance(loader.Position, lastPosition);
        lastPosition = loader.Position;
        stuckSeconds = moved < 0.01f && dt > 0f ? stuckSeconds + dt : 0f;
        if (stuckSeconds > 1.5f) { reverseSeconds = 1.2f; stuckSeconds = 0f; }
        if (reverseSeconds > 0f)
        {
            reverseSeconds -= dt;
            input.SetAxis("Vertical", -1f, InputState.ScriptSource);
            input.SetAxis("Horizontal", -steer, InputState.ScriptSource);
            return;
        }
        // Sharp turns at walking pace (gas one frame in three), full throttle once lined up.
        float gas = MathF.Abs(angle) > 50f ? (world.Time.FrameCount % 3 == 0 ? 1f : 0f) : 1f;
        input.SetAxis("Vertical", gas, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
    }
}
