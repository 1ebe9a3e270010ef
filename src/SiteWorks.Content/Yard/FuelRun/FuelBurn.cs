using SiteWorks.Engine;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// The car's fuel model burns a fixed amount each frame; this sets that amount from the frame's length
/// before the car burns it, so a tank lasts as many seconds of driving at 30, 60 or 144 frames a second.
/// At 60 frames a second the burn is the fuel model's own default.
/// </summary>
public sealed class FuelBurn : Component
{
    public Car_Constrols? car;

    /// <summary>Fuel burnt in a second at full gas (a full tank is 1).</summary>
    public float perSecondAtFullGas = 0.0005f * 60f;

    protected override void OnFrame()
    {
        if (car != null) car.fuelConsumeRate = perSecondAtFullGas * World.Time.DeltaTime;
    }
}
