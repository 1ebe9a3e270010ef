using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A carrying part of a machine that takes onto itself every body tagged "PlacingBody" entering its trigger,
/// unless something has been attached (<see cref="Picked"/>, one value for the whole program).
/// </summary>
public class AttachOnCollision_QR2 : Component
{
    /// <summary>Something has been attached; while set, the trigger takes nothing. One value for the whole program.</summary>
    public static bool Picked
    {
        get => ProgramState.Current.Picked;
        set => ProgramState.Current.Picked = value;
    }

    /// <summary>Blocks the trigger: called by the scene content once a body is on.</summary>
    public void attach() => Picked = true;

    /// <summary>Lets scene content allow (false) or block (true) trigger attachment.</summary>
    public void SetPicked(bool value) => Picked = value;

    protected override void OnStart() => Picked = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.SceneObject;
        if (body.Tag != "PlacingBody" || Picked) return;
        // Picked is left as it is, so several bodies can be gathered.
        body.Transform.SetParent(Transform, worldPositionStays: true);
        if (body.Transform.ChildCount > 0) body.Transform.GetChild(0).SceneObject.SetActive(false);
    }
}
