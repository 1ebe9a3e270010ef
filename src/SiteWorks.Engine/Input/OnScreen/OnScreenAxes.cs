using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Input;

/// <summary>
/// Sums the live axis buttons per axis and writes each total once into the on-screen source. It runs when a
/// control is pressed, released, switched on or off, after the frame's pointer events (before the physics
/// steps read the axes) and after every physics step, so a button made non-interactable or moved to
/// another axis mid-frame is picked up before the next step reads.
/// </summary>
internal sealed class OnScreenAxes : IPointerPhase, IPhysicsPhase
{
    private readonly World world;
    private readonly List<AxisButton> live = new();

    // Every axis a control has fed; one that lost its last control is written 0 from then on.
    private readonly List<string> names = new();
    private float[] sums = new float[4];

    private OnScreenAxes(World world)
    {
        // The UI events come first in the pointer phase, so the totals see this frame's presses.
        _ = world.EventSystem;
        this.world = world;
    }

    public static OnScreenAxes Of(World world) => world.GetOrAddSystem(static w => new OnScreenAxes(w));

    public void Register(AxisButton button)
    {
        if (!live.Contains(button)) live.Add(button);
        Refresh();
    }

    public void Unregister(AxisButton button)
    {
        live.Remove(button);
        Refresh();
    }

    void IPointerPhase.ProcessPointer() => Refresh();

    void IPhysicsPhase.StepPhysics(float stepSeconds) => Refresh();

    public void Refresh()
    {
        Array.Clear(sums, 0, names.Count);
        for (int i = 0; i < live.Count; i++)
        {
            var b = live[i];
            b.SyncListener();
            float v = b.Contribution;
            if (v == 0f || string.IsNullOrEmpty(b.axis)) continue;
            sums[Slot(b.axis)] += v;
        }
        var input = world.Input;
        for (int i = 0; i < names.Count; i++) input.SetAxis(names[i], sums[i], InputSources.OnScreen);
    }

    private int Slot(string axis)
    {
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], axis, StringComparison.Ordinal)) return i;
        names.Add(axis);
        if (names.Count > sums.Length) Array.Resize(ref sums, sums.Length * 2);
        sums[names.Count - 1] = 0f;
        return names.Count - 1;
    }
}
