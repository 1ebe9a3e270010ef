using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// The landing's tasks: 1 briefing with the aircraft out on its approach and its camera; 2 (OK) the controls
/// and the clock, and it flies in; 3 standing still on the runway after the landing press: done. A crash
/// ends the run from the aircraft itself.
/// </summary>
public sealed class LandingScript : YardScript
{
    /// <summary>Metres per second on the approach (about 110 km/h).</summary>
    public const float ApproachSpeed = 30f;

    public required SceneObject aircraft;
    public required SplineFollower follower;
    public required SceneObject camera;

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing("Land the aircraft");
                aircraft.SetActive(true);
                camera.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                yard.StartClock();
                follower.ChangeSpeed(ApproachSpeed);
                yard.task = 3;
                break;
            case 3:
                yard.FinishChallenge();
                yard.task = 4;
                break;
        }
    }
}
