using System.Numerics;
using SiteWorks.Content.Models;
using SiteWorks.Engine.Animation;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Animations;

/// <summary>
/// The gantry crane's loading run, for <see cref="GantryCraneModel"/>: the trolley runs out over the stack,
/// the spreader comes down onto the waiting container (the hook's relay hangs it), goes up, the trolley runs
/// back over the truck lane and the spreader lowers the container onto the truck bed (the container's relay
/// sets it down there), then rises to rest. One pass, holding the rest pose at the end.
/// </summary>
public static class ContainerCraneAnimations
{
    /// <summary>Moments of the pass, in seconds: when the container is taken and when it is set down.</summary>
    public const float Pick = 3.6f, SetDown = 9.2f, Length = 11.4f;

    /// <summary>
    /// The controller: an idle state that holds the pose and the loading state with its parameter.
    /// <paramref name="laneX"/>/<paramref name="stackX"/> are the trolley's stops along the girder,
    /// <paramref name="pickHook"/>/<paramref name="dropHook"/> the hook's lowest points over each.
    /// </summary>
    public static AnimatorController Controller(float laneX, float stackX, float pickHook, float dropHook)
    {
        var c = new AnimatorController("ContainerCrane");
        c.AddParameter(ContainerCraneControls.LoadParameter);
        c.AddState("Idle", null);
        c.AddState(ContainerCraneControls.LoadState, Loading(laneX, stackX, pickHook, dropHook));
        return c;
    }

    public static AnimationClip Loading(float laneX, float stackX, float pickHook, float dropHook)
    {
        var b = new AnimationClipBuilder(ContainerCraneControls.LoadState).Loop(false).Length(Length);
        float rest = GantryCraneModel.HookRest;
        Trolley(b, 0f, 1.8f, laneX, stackX);
        Hoist(b, 1.8f, Pick, rest, pickHook);
        Hoist(b, 3.9f, 5.7f, pickHook, rest);
        Trolley(b, 5.7f, 7.5f, stackX, laneX);
        Hoist(b, 7.5f, SetDown, rest, dropHook);
        Hoist(b, 9.6f, Length, dropHook, rest);
        return b.Build();
    }

    // Eased moves keyed at fifths, so the machine starts and stops gently on linear curves.
    private static void Trolley(AnimationClipBuilder b, float t0, float t1, float from, float to)
    {
        for (int i = 0; i <= 5; i++)
        {
            float t = t0 + (t1 - t0) * i / 5f;
            float x = from + (to - from) * Smooth(i / 5f);
            b.Position("Trolley", t, new Vector3(x, GantryCraneModel.GirderHeight, 0f));
        }
    }

    private static void Hoist(AnimationClipBuilder b, float t0, float t1, float from, float to)
    {
        for (int i = 0; i <= 5; i++)
        {
            float t = t0 + (t1 - t0) * i / 5f;
            float y = from + (to - from) * Smooth(i / 5f);
            b.Position("Trolley/Hook", t, new Vector3(0f, y, 0f));
            // The rope bundle is a unit tall: half-way down, as long as the drop.
            b.Position("Trolley/Ropes", t, new Vector3(0f, y / 2f, 0f));
            b.Scale("Trolley/Ropes", t, new Vector3(1f, -y, 1f));
        }
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);
}
