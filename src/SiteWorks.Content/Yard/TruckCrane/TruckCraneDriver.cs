using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Scenes.PlacingCrane;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.TruckCrane;

/// <summary>
/// Drives the truck crane's round as a player would with the keys: full gas at whichever park marker is
/// showing, steering towards it, and hands off while the truck is held for a placing.
/// </summary>
public sealed class TruckCraneDriver : LevelDriver
{
    private CraneHandler? handler;
    private Rigidbody? body;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        handler ??= world.FindObjectOfType<CraneHandler>();
        if (handler == null || !handler.SceneObject.ActiveInHierarchy) { Release(input); return; }
        body ??= handler.GetComponent<Rigidbody>();
        PlacingCraneDriver.Drive(handler, body, input);
    }
}
