using SiteWorks.Engine;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.TruckCrane;

/// <summary>
/// The truck crane's tasks: 1 briefing with the truck on its start and the chase camera; 2 (OK) the controls,
/// the count and the clock; 3 the vehicle's call as its third cabin arrives: done.
/// </summary>
public sealed class TruckCraneScript : YardScript
{
    public required SceneObject vehicle;
    public required CraneHandler handler;
    public required SceneObject progressBar;

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing("Place a cabin at each of the three park markers");
                vehicle.SetActive(true);
                yard.rcc_Cam?.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                progressBar.SetActive(true);
                yard.StartClock();
                yard.task = 3;
                break;
            case 3:
                yard.FinishChallenge();
                yard.task = 4;
                break;
        }
    }
}
