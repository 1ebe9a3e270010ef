using System.Numerics;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Engine.Cameras;

/// <summary>
/// Which view the player watches. The level script decides which cameras are on by switching their objects
/// on and off, and the director follows it: of the cameras on, the one the depth rule draws (highest depth) is
/// the script's camera and is live. That camera may list extra views (<see cref="CameraViews"/>); it and they
/// are the views the current task allows, and <see cref="CycleKey"/> steps through them: an extra view is
/// switched on and drawn over the script's camera, which keeps running behind it. The script switching a
/// camera on, or the script's camera off, ends the extra view and the director follows the script again.
/// Dragging with the right button turns the live view's rig (<see cref="ICameraOrbit"/>).
/// </summary>
public sealed class CameraDirector : IFrameAdvance
{
    private readonly World world;
    private readonly List<Camera> views = new();
    private Camera? scriptCamera;
    private Camera? extra;
    private bool stale = true;
    private bool switching;
    private bool rightDragging;
    private Vector2 lastPointer;

    private CameraDirector(World world) => this.world = world;

    public static CameraDirector Of(World world) => world.GetOrAddSystem(static w => new CameraDirector(w));

    /// <summary>The key that cycles the allowed views.</summary>
    public Key CycleKey { get; set; } = Key.C;

    /// <summary>The camera drawn now: an extra view the player picked, else the script's camera; null with none on.</summary>
    public Camera? Live
    {
        get
        {
            Refresh();
            return extra ?? scriptCamera;
        }
    }

    /// <summary>The views the current task allows, the script's camera first; empty with no camera on.</summary>
    public IReadOnlyList<Camera> Views
    {
        get
        {
            Refresh();
            return views;
        }
    }

    /// <summary>The rig on the live camera's object, if the player can turn it (track pads with no rig of their own steer this).</summary>
    public ICameraOrbit? LiveOrbit => Live?.SceneObject.GetComponent<ICameraOrbit>();

    /// <summary>Makes the next allowed view live, after the last one the script's camera again.</summary>
    public void Cycle()
    {
        Refresh();
        if (views.Count < 2) return;
        var live = extra ?? scriptCamera;
        int index = live == null ? -1 : views.IndexOf(live);
        var next = views[(index + 1) % views.Count];
        if (next == scriptCamera) EndExtraView();
        else ShowExtraView(next);
    }

    // Early in the frame, with the devices: the rigs place their cameras in OnLateFrame with the turn applied.
    FrameStage IFrameAdvance.Stage => FrameStage.Input;

    void IFrameAdvance.Advance(float scaledDelta, float unscaledDelta)
    {
        if (world.Input.GetKeyDown(CycleKey)) Cycle();
        FeedRightDrag();
    }

    internal void CameraSwitchedOn(Camera camera)
    {
        if (switching) return;
        stale = true;
        // The script has moved on to another camera: the player's pick of view belongs to the old one.
        if (camera != extra) EndExtraView();
    }

    internal void CameraSwitchedOff(Camera camera)
    {
        if (switching) return;
        stale = true;
        if (camera == extra)
        {
            extra = null;
            world.Rendering.Preferred = null;
        }
        else if (camera == scriptCamera) EndExtraView();
    }

    private void Refresh()
    {
        // While an extra view shows, the set stays as it was when the player picked it.
        if (!stale || extra != null) return;
        stale = false;
        views.Clear();
        scriptCamera = world.Rendering.ActiveCamera;
        if (scriptCamera == null) return;
        views.Add(scriptCamera);
        var listed = scriptCamera.SceneObject.GetComponent<CameraViews>();
        if (listed is not { Enabled: true } || listed.views == null) return;
        foreach (var o in listed.views)
        {
            var camera = o == null || o.IsDestroyed ? null : o.GetComponent<Camera>();
            if (camera != null && !views.Contains(camera)) views.Add(camera);
        }
    }

    private void ShowExtraView(Camera next)
    {
        var previous = extra;
        extra = next;
        world.Rendering.Preferred = next;
        SwitchObject(previous, false);
        SwitchObject(next, true);
    }

    private void EndExtraView()
    {
        var previous = extra;
        if (previous == null) return;
        extra = null;
        stale = true;
        world.Rendering.Preferred = null;
        SwitchObject(previous, false);
    }

    private void SwitchObject(Camera? camera, bool on)
    {
        if (camera == null || camera.IsDestroyed) return;
        switching = true;
        try { camera.SceneObject.SetActive(on); }
        finally { switching = false; }
    }

    // Right-drag turns the live rig by the pointer's motion since the last frame, y flipped to point up.
    private void FeedRightDrag()
    {
        var pointer = world.Pointer;
        if (!pointer.IsRightDown)
        {
            rightDragging = false;
            return;
        }
        var at = pointer.Position;
        if (rightDragging && at != lastPointer) LiveOrbit?.Orbit(new Vector2(at.X - lastPointer.X, lastPointer.Y - at.Y));
        rightDragging = true;
        lastPointer = at;
    }
}
