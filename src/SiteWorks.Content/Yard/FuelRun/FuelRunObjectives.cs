using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Stations.Wash;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// Keeps the fuel run's objective line and its world markers in step with where the player is: the pump,
/// the filling, the wash's four places, a dry tank. Once the tank is full the fuel station's spot is used up.
/// </summary>
public sealed class FuelRunObjectives : Component
{
    public YardManager? yard;
    public Car_Constrols? car;
    public CarWash? wash;
    public SceneObject? parkingSpot;
    public SceneObject? stationMarker;
    public SceneObject? washMarker;
    public SceneObject? arrowsToWash;

    private enum Stage { None, ToStation, Fill, ToWash, Soap, ToBrushes, Water, ToRinse, Rinse, DriveOut, Done, Dry }

    private Stage stage;
    private bool filled;

    /// <summary>The line the player reads now (for tests and the scripted player).</summary>
    public string Line => Text(stage);

    protected override void OnFrame()
    {
        if (yard == null || car == null || wash == null || yard.task < 3) return;
        var now = Current(car, wash);
        if (now == stage) return;
        stage = now;
        yard.SetObjective(Text(now));
        stationMarker?.SetActive(now == Stage.ToStation);
        washMarker?.SetActive(now == Stage.ToWash);
        arrowsToWash?.SetActive(now == Stage.ToWash);
        // A full tank is a full tank: the spot does not hold the car a second time.
        if (filled) parkingSpot?.SetActive(false);
    }

    private Stage Current(Car_Constrols fuel, CarWash station)
    {
        if (fuel.fuel < 0) return Stage.Dry;
        bool held = fuel.GetComponent<Rigidbody>() is { Constraints: RigidbodyConstraints.FreezeAll };
        switch (station.sequence)
        {
            case >= 4: return Stage.Done;
            case 3: return held ? Stage.Rinse : Stage.DriveOut;
            case 2: return held ? Stage.Water : Stage.ToRinse;
            case 1: return held ? Stage.Soap : Stage.ToBrushes;
        }
        if (fuel.myBtn is { ActiveSelf: true })
        {
            filled = true;
            return Stage.Fill;
        }
        return filled ? Stage.ToWash : Stage.ToStation;
    }

    private static string Text(Stage s) => s switch
    {
        Stage.ToStation => "Drive to the fuel station before the tank runs dry",
        Stage.Fill => "Press FILL (Space) until the tank is full",
        Stage.ToWash => "Follow the green arrows into the car wash's open end",
        Stage.Soap => "Soap: the car is foamed",
        Stage.ToBrushes => "Drive on to the brushes",
        Stage.Water => "Water: the brushes wash the car",
        Stage.ToRinse => "Drive on to the rinse",
        Stage.Rinse => "Rinse: the foam comes off",
        Stage.DriveOut => "Drive out through the exit",
        Stage.Done => "Clean and full: well done!",
        Stage.Dry => "Out of fuel!",
        _ => "",
    };
}
