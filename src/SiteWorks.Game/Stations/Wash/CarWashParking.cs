using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core.Relays;

namespace SiteWorks.Game.Stations.Wash;

/// <summary>
/// One parking trigger of the car wash: when the player's car drives in, it decides which place that is and
/// tells the station. Only the first place checks its own tag ("Park_1"); the later places are taken in
/// order, whichever trigger the car reaches next. Out of turn, or after the exit, nothing happens.
/// </summary>
public class CarWashParking : Component
{
    public CarWash? Seq;

    private static readonly string[] Places = ["OnPark_1", "OnPark_2", "OnPark_3", "OnPark_4"];

    // The station's receivers are looked up when the trigger wakes, not in the physics step the car arrives in.
    protected override void OnCreate()
    {
        foreach (var place in Places) World.Messages.PrepareUpwards(SceneObject, place);
    }

    protected override void OnStart() => Seq = GetComponentInParent<CarWash>();

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        if (!PlayerTags.IsPlayerBody(entering) || Seq == null) return;
        if (SceneObject.CompareTag("Park_1") && Seq.sequence == 0)
        {
            Seq.sequence = 1;
            SendMessageUpwards("OnPark_1", entering);
        }
        else if (Seq.sequence == 1)
        {
            Seq.sequence = 2;
            SendMessageUpwards("OnPark_2", entering);
        }
        else if (Seq.sequence == 2)
        {
            Seq.sequence = 3;
            SendMessageUpwards("OnPark_3", entering);
        }
        else if (Seq.sequence == 3)
        {
            Seq.sequence = 4;
            SendMessageUpwards("OnPark_4", entering);
        }
    }
}
