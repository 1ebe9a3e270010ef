using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// The take-off's tasks: 1 briefing with the aircraft on the apron and its camera; 2 (OK) the controls and
/// the clock, and it taxis out. The aircraft ends the run itself: airborne at its last waypoint, or a crash.
/// </summary>
public sealed class TakeOffScript : YardScript
{
    /// <summary>Metres per second it taxis at, out to the holding point.</summary>
    public const float TaxiSpeed = 7f;

    public required SceneObject aircraft;
    public required SplineFollower follower;
    public required SceneObject camera;

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing("Take the aircraft off");
                aircraft.SetActive(true);
                camera.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                yard.StartClock();
                follower.ChangeSpeed(TaxiSpeed);
                yard.task = 3;
                break;
        }
    }
}
