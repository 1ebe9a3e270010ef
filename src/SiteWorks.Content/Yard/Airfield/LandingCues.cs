using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// Keeps the landing's objective line and its call in the middle of the screen in step with the aircraft:
/// the approach, the landing window, braking, standing still (the challenge's next step: done), running off
/// the runway, the crash (with the explosion where it hit).
/// </summary>
public sealed class LandingCues : Component
{
    public YardManager? yard;
    public AirCraft_Landing? aircraft;
    public Text? cue;

    /// <summary>Copied where the aircraft hits the wall.</summary>
    public SceneObject? explosion;

    public enum Stage { None, Approach, Window, Braking, Stopped, RunOff, Crashed }

    private Stage stage;

    public Stage Current => stage;

    public string Line => LineOf(stage);

    protected override void OnFrame()
    {
        if (yard == null || aircraft?.myMove == null || yard.task < 3) return;
        var now = StageOf(aircraft);
        if (now != stage)
        {
            stage = now;
            yard.SetObjective(LineOf(now));
            if (now == Stage.Braking) FlightButton.ShowPressed(aircraft.LandingBtn, "BRAKES\nON");
            if (now == Stage.Crashed) Crash();
            // Braked to a stand on the runway (or stopped at its last turn-off): the landing is done.
            if (now == Stage.Stopped) yard.Game_Play();
        }
        if (cue != null) FlightCue.Show(cue, CueOf(stage), World.Time.Time);
    }

    /// <summary>
    /// The aircraft stops dead where it hit the wall (at zero speed its follower holds it there) and the explosion
    /// plays on that spot, instead of the aircraft rolling on out of its own fireball.
    /// </summary>
    private void Crash()
    {
        aircraft!.myMove!.ChangeSpeed(0f);
        aircraft.GetComponent<Engine.Animation.Animator>()?.Speed = 0f;
        if (explosion != null) World.Instantiate(explosion, aircraft.Transform.Position, System.Numerics.Quaternion.Identity);
    }

    public static Stage StageOf(AirCraft_Landing ai) =>
        ai.hit ? Stage.Crashed
        : ai.landing ? (ai.myMove!.Speed <= 0f ? Stage.Stopped : Stage.Braking)
        : ai.movingForward ? Stage.RunOff
        : ai.once_2 ? Stage.Window
        : Stage.Approach;

    private static string LineOf(Stage s) => s switch
    {
        Stage.Approach => "On final: press LAND (Space) as soon as it shows",
        Stage.Window => "Press LAND (Space) now to brake!",
        Stage.Braking => "Brakes on: the aircraft slows down the runway",
        Stage.Stopped => "Stopped on the runway: well done!",
        Stage.RunOff => "Too late: no brakes, it runs off the runway!",
        Stage.Crashed => "Crashed into the blast wall!",
        _ => "",
    };

    private static string? CueOf(Stage s) => s switch
    {
        Stage.Window => "LAND NOW!",
        Stage.RunOff => "TOO LATE!",
        Stage.Crashed => "CRASHED!",
        _ => null,
    };
}
