using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Scenes.PlacingCrane;

/// <summary>
/// The test scene's scripted driver: with the player's keys it drives at whichever park marker is showing,
/// and holds still while the vehicle is locked for a placing.
/// </summary>
public sealed class PlacingCraneDriver : Component
{
    private CraneHandler? handler;
    private Rigidbody? body;

    protected override void OnStart()
    {
        handler = GetComponent<CraneHandler>();
        body = GetComponent<Rigidbody>();
    }

    protected override void OnDisable() => Hold(World.Input);

    protected override void OnFrame()
    {
        if (handler != null) Drive(handler, body, World.Input);
    }

    /// <summary>
    /// One frame of the placing round with the player's keys: full gas at whichever park marker is showing,
    /// the wheel turned towards it, hands off while the vehicle is locked for a placing. False when there is
    /// nothing to drive at.
    /// </summary>
    public static bool Drive(CraneHandler handler, Rigidbody? body, InputState input)
    {
        var target = NextMarker(handler);
        if (target == null || body is { Constraints: not RigidbodyConstraints.None })
        {
            Hold(input);
            return false;
        }
        var transform = handler.Transform;
        var to = target.Value - transform.Position;
        to.Y = 0f;
        var forward = transform.Forward;
        forward.Y = 0f;
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        input.SetAxis("Horizontal", MathF.Abs(angle) < 3f ? 0f : angle > 0f ? 1f : -1f, InputState.ScriptSource);
        input.SetAxis("Vertical", 1f, InputState.ScriptSource);
        return true;
    }

    private static Vector3? NextMarker(CraneHandler handler)
    {
        foreach (var park in handler.myParkPos)
            if (park is { ActiveInHierarchy: true }) return park.Transform.Position;
        return null;
    }

    public static void Hold(InputState input)
    {
        input.SetAxis("Vertical", 0f, InputState.ScriptSource);
        input.SetAxis("Horizontal", 0f, InputState.ScriptSource);
    }
}
