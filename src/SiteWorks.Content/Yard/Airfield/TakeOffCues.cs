using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// Keeps the take-off's objective line and its call in the middle of the screen in step with the aircraft:
/// taxiing out, the engine to start, the roll, the take-off window, the climb, too late, the crash.
/// </summary>
public sealed class TakeOffCues : Component
{
    public YardManager? yard;
    public AirCraftAI? aircraft;
    public Text? cue;

    public enum Stage { None, Taxi, Engine, Rolling, Window, Climbing, Airborne, Diverted, Crashed }

    private Stage stage;

    public Stage Current => stage;

    /// <summary>The line the player reads now.</summary>
    public string Line => LineOf(stage);

    protected override void OnFrame()
    {
        if (yard == null || aircraft == null || yard.task < 3) return;
        var now = StageOf(aircraft);
        if (now != stage)
        {
            stage = now;
            yard.SetObjective(LineOf(now));
            if (now == Stage.Climbing) FlightButton.ShowPressed(aircraft.takeOffBtn, "CLIMB");
            // The aircraft stops dead where it hit, in its explosion: at zero speed its follower holds it there
            // (the crash's slowing down takes it below zero), and the propeller stops with it.
            if (now == Stage.Crashed)
            {
                aircraft.myMove?.ChangeSpeed(0f);
                aircraft.myAnim?.Speed = 0f;
            }
        }
        if (cue != null) FlightCue.Show(cue, CueOf(stage), World.Time.Time);
    }

    public static Stage StageOf(AirCraftAI ai) =>
        ai.hit ? Stage.Crashed
        : ai.once_5 ? Stage.Airborne
        : ai.once_4 ? Stage.Diverted
        : ai.takeoff ? Stage.Climbing
        : ai.once_2 ? Stage.Window
        : ai.movingForward ? Stage.Rolling
        : ai.once_1 ? Stage.Engine
        : Stage.Taxi;

    private static string LineOf(Stage s) => s switch
    {
        Stage.Taxi => "The aircraft taxis out to the holding point on the runway",
        Stage.Engine => "Start the engine: press START ENGINE (Space)",
        Stage.Rolling => "Full power! Press TAKE OFF from the green boards on",
        Stage.Window => "Press TAKE OFF (Space) now!",
        Stage.Climbing => "Take-off! It lifts off and climbs away over the barrier",
        Stage.Airborne => "Airborne: well done!",
        Stage.Diverted => "Too late: no lift, it runs on down the runway!",
        Stage.Crashed => "Crashed into the barrier at the end of the runway!",
        _ => "",
    };

    private static string? CueOf(Stage s) => s switch
    {
        Stage.Engine => "START THE ENGINE",
        Stage.Window => "TAKE OFF NOW!",
        Stage.Diverted => "TOO LATE!",
        Stage.Crashed => "CRASHED!",
        _ => null,
    };
}
