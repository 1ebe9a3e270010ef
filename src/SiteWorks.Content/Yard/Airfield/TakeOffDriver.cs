using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// Flies the take-off as a player would with the keys: a push of Space when the engine button shows, and
/// another once the take-off button has shown and the aircraft is half-way through the window. Told to miss
/// (a development switch), it lets the take-off button go by.
/// </summary>
public sealed class TakeOffDriver : LevelDriver
{
    /// <summary>The waypoint at which it presses take-off: the middle of the window (10 to 12).</summary>
    public const int PressAt = 11;

    private AirCraftAI? aircraft;
    private bool pushed;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        aircraft ??= world.FindObjectOfType<AirCraftAI>();
        if (aircraft?.myMove == null) { Release(input); return; }
        bool engine = aircraft.EngineBtn is { ActiveInHierarchy: true };
        bool takeOff = aircraft.takeOffBtn is { ActiveInHierarchy: true } && !aircraft.takeoff && !world.Launch.AutoplayMiss
                       && aircraft.myMove.CurrentWaypoint >= PressAt;
        Push(input, engine || takeOff);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis(FlightButton.Axis, 0f, InputState.ScriptSource);
        pushed = false;
    }

    // A push is Space down for a frame and up the next, so a button that appears under a held key still sees a press.
    private void Push(InputState input, bool wanted)
    {
        pushed = wanted && !pushed;
        input.SetAxis(FlightButton.Axis, pushed ? 1f : 0f, InputState.ScriptSource);
    }
}
