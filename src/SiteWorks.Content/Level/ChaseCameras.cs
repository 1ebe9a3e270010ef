using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Vehicles;

namespace SiteWorks.Content.Level;

/// <summary>
/// The views of a machine being driven: the chase camera the level script switches on (tagged "RccCam"), and
/// a high orbit round the machine that C cycles to. Right-drag, or a left-drag on the empty screen, swings
/// the live one round the machine.
/// </summary>
public static class ChaseCameras
{
    public static SceneObject Build(World world, SceneObject canvas, SceneObject machine)
    {
        var chase = world.CreateObject("RccCam");
        chase.Tag = CarCamera.CameraTag;
        var cam = chase.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 700f;
        cam.Depth = 1f;
        var follow = chase.AddComponent<CarCamera>();
        follow.target = machine.Transform;
        // High enough behind the loader to look over the cab at the bucket and the ground in front of it.
        follow.distance = 7.5f;
        follow.height = 10.5f;
        follow.lookHeight = 2f;
        follow.aimAhead = 3f;
        // Stiff enough that a full-lock turn keeps the loader well inside the picture.
        follow.headingSmoothing = 5f;
        follow.positionSmoothing = 8f;
        follow.closestDistance = 3f;
        // Swung down no lower than this: any lower and a container behind the loader leaves only its back in view.
        follow.minOrbitPitch = 10f;

        var high = world.CreateObject("RccHighCam");
        var highCam = high.AddComponent<Camera>();
        highCam.FieldOfView = 55f;
        highCam.FarClip = 700f;
        var orbit = high.AddComponent<FreeLookCamera>();
        orbit.target = machine.Transform;
        orbit.pivotOffset = new Vector3(0f, 1.5f, 0f);
        orbit.distance = 24f;
        orbit.pitch = 50f;
        orbit.minPitch = 15f;
        orbit.maxPitch = 85f;
        orbit.closestDistance = 4f;
        orbit.alignBehindOnEnable = true;
        high.SetActive(false);
        chase.AddComponent<CameraViews>().views = [high];
        chase.SetActive(false);

        // Behind every control: a drag on the open screen turns whichever view is live.
        var pad = UiFactory.Fill(world, canvas, "CameraTrackPad", Color.Clear);
        pad.Transform.SetSiblingIndex(0);
        pad.AddComponent<FreeLookTrackPad>();
        return chase;
    }
}
