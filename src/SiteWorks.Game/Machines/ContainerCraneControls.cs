using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The container crane that loads trucks by animation: it hangs the container that touched its hook, sets it
/// down on the truck below (the truck may then leave), shows the parking marker for the next truck 4 s later,
/// and when a truck has parked makes the next container and plays its loading animation again.
/// </summary>
public class ContainerCraneControls : Component
{
    /// <summary>The animator parameter and state of the loading animation.</summary>
    public const string LoadParameter = "ContainerCrane";
    public const string LoadState = "ContainerCraneAutoLoad";

    // The spreader's grip sits this far below the hook's origin: where a hung container's origin goes.
    private const float HangBelowHook = 2.09f;
    private const float ParkingDelay = 4f;

    public SceneObject? hook;
    public Animator? myAnim;

    /// <summary>The container copied for each new load.</summary>
    public SceneObject? container;

    /// <summary>Where a new container is made.</summary>
    public Transform? InstPos;

    /// <summary>The parking marker for the next truck.</summary>
    public SceneObject? parkHere;

    /// <summary>Trucks that have parked; the marker comes back only while it is 1 or less.</summary>
    public int counter;

    /// <summary>
    /// The current container is on its truck, so self-driving vehicles may leave. One flag for the whole
    /// program, set from the start and never reset by a level load.
    /// </summary>
    public static bool isProcessed
    {
        get => Core.ProgramState.Current.isProcessed;
        set => Core.ProgramState.Current.isProcessed = value;
    }

    protected override void OnStart() => myAnim = GetComponent<Animator>();

    /// <summary>A container touched the hook: it hangs below the hook from now on.</summary>
    public void OnObjAttached(SceneObject load)
    {
        if (hook == null) return;
        SetBoxEnabled(hook, false);
        load.Transform.Position = hook.Transform.Position - new Vector3(0f, HangBelowHook, 0f);
        load.Transform.SetParent(hook.Transform, worldPositionStays: true);
    }

    /// <summary>The hung container met what it is set down on: it drops onto it and belongs to it.</summary>
    public void OnObjDetached(SceneObject target)
    {
        if (hook != null && hook.Transform.ChildCount > 0)
        {
            var load = hook.Transform.GetChild(0).SceneObject;
            var box = load.GetComponent<BoxCollider>();
            if (box != null) box.IsTrigger = false;
            var body = load.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
            }
            load.Transform.SetParent(target.Transform, worldPositionStays: true);
        }
        isProcessed = true;
        Invoke(nameof(ActiveParking), ParkingDelay);
    }

    /// <summary>Shows the parking marker, while at most one truck has parked.</summary>
    public void ActiveParking()
    {
        if (counter <= 1) parkHere?.SetActive(true);
    }

    /// <summary>A truck parked under the crane: the next container is made and the loading animation starts.</summary>
    public void OnParkingActive(SceneObject truck)
    {
        counter++;
        isProcessed = false;
        parkHere?.SetActive(false);
        if (hook != null) SetBoxEnabled(hook, true);
        if (container != null && InstPos != null)
            World.Instantiate(container, InstPos.Position, Quaternion.Identity);
        if (myAnim == null) return;
        myAnim.SetInteger(LoadParameter, 1);
        myAnim.Play(LoadState, -1, 0f);
    }

    private static void SetBoxEnabled(SceneObject o, bool value)
    {
        var box = o.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = value;
    }
}
