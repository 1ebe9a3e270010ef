using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Cameras;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rope;

namespace SiteWorks.Content.Level;

/// <summary>
/// The mobile crane's views: a free-look orbit round the crane (the level's camera, turned by dragging the
/// open screen) and the task view from the boom tip down the rope, which C cycles to.
/// </summary>
public static class CraneCameras
{
    /// <summary>The views; the free look orbits <paramref name="carrier"/>, and nothing on it (the hook and its load
    /// included) ever blocks that view.</summary>
    public static SceneObject Build(World world, Transform carrier, ExtendableRope rope)
    {
        var freeLook = world.CreateObject("FreeLookCam");
        var cam = freeLook.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 700f;
        cam.Depth = 1f;
        var orbit = freeLook.AddComponent<FreeLookCamera>();
        orbit.target = carrier;
        orbit.pivotOffset = new Vector3(0f, 4f, 0f);
        // Far enough out to see the boom, its load and where the load goes in one picture.
        orbit.distance = 42f;
        orbit.yaw = -20f;
        orbit.pitch = 32f;
        orbit.minPitch = 8f;
        orbit.maxPitch = 80f;

        var task = world.CreateObject("TaskViewCam");
        var taskCam = task.AddComponent<Camera>();
        taskCam.FieldOfView = 62f;
        taskCam.FarClip = 400f;
        taskCam.NearClip = 0.3f;
        taskCam.Depth = 1f;
        task.AddComponent<RopeView>().rope = rope;
        task.SetActive(false);

        freeLook.AddComponent<CameraViews>().views = [task];
        freeLook.SetActive(false);
        return freeLook;
    }
}
