using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// Lands as a player would with the keys: a push of Space a moment after the landing button has shown, as
/// the aircraft rolls through the touch-down zone. Told to miss (a development switch), it lets the button go by.
/// </summary>
public sealed class LandingDriver : LevelDriver
{
    /// <summary>The waypoint at which it presses land: in the touch-down zone, between the button (1) and the last moment (3).</summary>
    public const int PressAt = 2;

    private AirCraft_Landing? aircraft;
    private bool pushed;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        aircraft ??= world.FindObjectOfType<AirCraft_Landing>();
        if (aircraft?.myMove == null) { Release(input); return; }
        bool land = aircraft.LandingBtn is { ActiveInHierarchy: true } && !aircraft.landing && !world.Launch.AutoplayMiss
                    && aircraft.myMove.CurrentWaypoint >= PressAt;
        pushed = land && !pushed;
        input.SetAxis(FlightButton.Axis, pushed ? 1f : 0f, InputState.ScriptSource);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis(FlightButton.Axis, 0f, InputState.ScriptSource);
        pushed = false;
    }
}
