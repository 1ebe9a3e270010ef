using SiteWorks.Engine;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Table;

/// <summary>
/// The machines every level shares, built once with neutral jobs (nothing to pick, no progress bar); the
/// level being played gives them their work.
/// </summary>
public sealed class SharedMachines
{
    public required SceneObject Loader { get; init; }

    public required VehicleControls LoaderControls { get; init; }

    /// <summary>The loader's chase camera (tagged "RccCam").</summary>
    public required SceneObject ChaseCamera { get; init; }

    /// <summary>The mobile crane (its free-look camera is the controller's <c>freeLook_Cam</c>).</summary>
    public required SceneObject MobileCrane { get; init; }

    /// <summary>The crane's hooking, placing and placing cycle; a level gives it its placing positions.</summary>
    public required VehicleControls CraneControls { get; init; }
}
