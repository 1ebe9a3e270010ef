using SiteWorks.Engine;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// The fuel run's tasks: 1 briefing with the car on its start and the chase camera; 2 (OK) the controls and
/// the clock, and the tank starts burning; 3 the car reaches the wash's exit (its first call): the chase
/// camera again; 4 the exit's second call, five seconds later: done. A call from a car that ran dry loses the run.
/// </summary>
public sealed class FuelRunScript : YardScript
{
    public required FuelRunCar.Parts car;
    public required Transform carStart;
    public required SceneObject arrowsToStation;

    public override void Step(YardManager yard)
    {
        // Past the briefing, a call that finds the tank below empty is the dry car's, five seconds after it stopped.
        if (yard.task >= 3 && car.Fuel.fuel < 0)
        {
            yard.LoseChallenge();
            yard.task = 10;
            return;
        }
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing("Fill up, then wash the car");
                car.Car.SetActive(true);
                YardManager.StartAt(car.Car, carStart);
                yard.rcc_Cam?.SetActive(true);
                arrowsToStation.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                car.Fuel.startMe = true;
                yard.StartClock();
                yard.task = 3;
                break;
            case 3:
                // The wash switched the chase camera off at its first place; out of the exit it comes back.
                yard.rcc_Cam?.SetActive(true);
                yard.task = 4;
                break;
            case 4:
                yard.FinishChallenge();
                yard.task = 5;
                break;
        }
    }
}
