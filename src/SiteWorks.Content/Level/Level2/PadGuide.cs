using SiteWorks.Engine;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Level2;

/// <summary>
/// Shows where the crane's work goes next: the marker over the module waiting at the crane's spot until it is
/// hooked, then the marker over its pad with only that pad's "PlaceHere" marker live, so the module is counted
/// on the pad it was meant for.
/// </summary>
public sealed class PadGuide : Component
{
    public VehicleControls? controls;
    public SceneObject[] modules = [];
    public SceneObject[] placeHere = [];
    public SceneObject[] padMarkers = [];

    private int shownFor = -1;
    private bool shownCarrying;

    protected override void OnFrame()
    {
        if (controls == null) return;
        int next = controls.count;
        bool carrying = Carrying(controls);
        if (next == shownFor && carrying == shownCarrying) return;
        shownFor = next;
        shownCarrying = carrying;
        for (int i = 0; i < placeHere.Length; i++)
        {
            bool current = i == next;
            // Live only while a module hangs on the hook: the empty hook's own trigger would take the marker
            // for a load. A marker the module has met is used up.
            if (i >= next) placeHere[i].SetActive(current && carrying);
            if (i < padMarkers.Length) padMarkers[i].SetActive(current && carrying);
        }
        for (int i = 0; i < modules.Length; i++)
        {
            var m = modules[i];
            if (m.Transform.ChildCount == 0) continue;
            bool waiting = i == next && !carrying && m.Transform.Parent != controls.hook?.Transform;
            m.Transform.GetChild(0).SceneObject.SetActive(waiting);
        }
    }

    /// <summary>Something hangs on the crane's hook.</summary>
    public static bool Carrying(VehicleControls controls)
    {
        var hook = controls.hook?.Transform;
        if (hook == null) return false;
        for (int i = 0; i < hook.ChildCount; i++)
            if (hook.GetChild(i).SceneObject.Tag == "PickMe") return true;
        return false;
    }
}
