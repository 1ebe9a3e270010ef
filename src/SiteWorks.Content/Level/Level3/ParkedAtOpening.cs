using SiteWorks.Engine;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// The terminal opens with a truck already standing under the crane: before anything else moves, the crane
/// hears that it has parked, as it would from the parking marker, so the first load is on its way (and the
/// container not yet processed) from the first frame.
/// </summary>
public sealed class ParkedAtOpening : Component
{
    public ContainerCraneControls? crane;
    public SceneObject? truck;

    private bool done;

    protected override void OnFrame()
    {
        if (done || crane == null || truck == null) return;
        done = true;
        crane.OnParkingActive(truck);
    }
}
