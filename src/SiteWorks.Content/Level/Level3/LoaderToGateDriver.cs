using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// Once the fly-over has handed over, drives the loader east along the road and left in through the terminal
/// gate with the player's keys: steer at the next point of the route, ease off for the turn, brake once
/// through the gate.
/// </summary>
public sealed class LoaderToGateDriver : LevelDriver
{
    // Along the road, wide into the turn, through the gate and a little past its trigger.
    private static readonly Vector3[] Route =
    [
        new(50f, 0f, -29.5f), new(60f, 0f, -26.5f), new(62f, 0f, -21f), ContainerTerminal.GateTrigger with { Y = 0f, Z = -15.5f },
    ];

    private const float ReachedWithin = 4.5f;

    private int next;

    /// <summary>The route point the driver is heading for; past the last once through the gate.</summary>
    public int NextPoint => next;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        var loader = gm.loader;
        if (loader is not { ActiveInHierarchy: true }) { Release(input); return; }
        var t = loader.Transform;
        while (next < Route.Length && Flat(Route[next] - t.Position).Length() < ReachedWithin) next++;
        var car = loader.GetComponent<CarController>();
        if (next >= Route.Length)
        {
            // Through the gate: stop on the spot.
            bool rolling = car != null && car.ForwardSpeed > 0.3f;
            input.SetAxis("Vertical", rolling ? -1f : 0f, InputState.ScriptSource);
            input.SetAxis("Horizontal", 0f, InputState.ScriptSource);
            return;
        }
        var to = Flat(Route[next] - t.Position);
        var forward = Flat(t.Forward);
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // A positive angle means the point lies to the right (+X to the right of +Z).
        float steer = MathF.Abs(angle) < 3f ? 0f : angle > 0f ? 1f : -1f;
        float speed = car?.ForwardSpeed ?? 0f;
        // Into a sharp turn at a walking pace; full throttle once lined up.
        float gas = MathF.Abs(angle) > 35f && speed > 4f ? 0f : 1f;
        input.SetAxis("Vertical", gas, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
