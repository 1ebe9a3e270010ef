using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Rope;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// Works the tower crane as a player would with the keys: one key at a time and all let go in between (the
/// crane keeps a command until every control is released). Lift the hook clear, slew the jib until the trolley
/// is over the goal, run the trolley out or in to it, let the swing die down and hold Left Ctrl until the hook
/// takes the bundle; then the same to the marked spot until the hook sets it down.
/// </summary>
public sealed class TowerCraneDriver : LevelDriver
{
    private static readonly string[] Axes = ["Horizontal", "Vertical", "Fire1", "Fire2"];

    // How close over the goal the trolley must stand, how still the hook must hang, and the height it is
    // lifted to before the jib swings.
    private const float BearingTolerance = 0.6f, ReachTolerance = 0.3f, StillSpeed = 0.3f, StillOffset = 0.8f, ClearHeight = 12f;

    private CranController? crane;
    private Hook? hook;
    private ExtendableRope? rope;
    private SceneObject? bundle;
    private int heldAxis = -1;
    private float heldValue;
    private int restFrames;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        crane ??= world.FindObjectOfType<CranController>();
        hook ??= world.FindObjectOfType<Hook>();
        rope ??= world.FindObjectOfType<ExtendableRope>();
        if (crane == null || hook == null || rope == null || !crane.IsActiveAndEnabled || crane.scrollPart == null || crane.rotatPart == null)
        {
            Release(input);
            return;
        }
        bundle ??= world.FindWithTag("PickMe");
        Vector3? goal = hook.isPick ? hook.placingObjPos?.Transform.Position
            : bundle is { ActiveInHierarchy: true } && bundle.Transform.Parent != hook.Transform ? bundle.Transform.Position : null;
        if (goal is not { } g) { Hold(input, -1, 0f); return; }

        var pivot = crane.Transform.Position;
        var trolley = crane.scrollPart.Transform.Position - pivot;
        var to = g - pivot;
        var end = rope.Points[^1];
        float bearing = (Bearing(to) - Bearing(trolley) + 540f) % 360f - 180f;
        float reach = Flat(to) - Flat(trolley);
        bool over = MathF.Abs(bearing) < BearingTolerance && MathF.Abs(reach) < ReachTolerance;
        bool still = Flat(rope.EndVelocity) < StillSpeed && Flat(g - end) < StillOffset;
        // Raising is Fire1 (Space); a positive "Horizontal" (D) turns the jib clockwise, the way of a rising bearing.
        if (!over && end.Y < ClearHeight) Hold(input, 2, 1f);
        else if (MathF.Abs(bearing) >= BearingTolerance) Hold(input, 0, bearing > 0f ? 1f : -1f);
        else if (MathF.Abs(reach) >= ReachTolerance) Hold(input, 1, MathF.Sign(reach));
        else if (still) Hold(input, 3, 1f);
        else Hold(input, -1, 0f); // let the swing die down
    }

    public override void Release(InputState input)
    {
        foreach (var axis in Axes) input.SetAxis(axis, 0f, InputState.ScriptSource);
        heldAxis = -1;
        restFrames = 0;
    }

    // A change of key goes through two frames with every key up, so at least one physics step sees them all at rest.
    private void Hold(InputState input, int axis, float value)
    {
        if (axis != heldAxis || value != heldValue)
        {
            if (restFrames < 2)
            {
                foreach (var a in Axes) input.SetAxis(a, 0f, InputState.ScriptSource);
                restFrames++;
                return;
            }
            heldAxis = axis;
            heldValue = value;
        }
        restFrames = 0;
        for (int i = 0; i < Axes.Length; i++) input.SetAxis(Axes[i], i == axis ? value : 0f, InputState.ScriptSource);
    }

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
