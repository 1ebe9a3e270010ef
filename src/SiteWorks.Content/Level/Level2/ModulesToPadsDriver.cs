using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Level2;

/// <summary>
/// Works the crane the way a player does, with its four named axes at full deflection: lifts the hook clear,
/// slews and luffs the boom tip over the target (the module waiting at the crane's spot, or the next pad once
/// one is hooked), waits for the swing to die down, then lowers until the module latches or is set down. It
/// keeps its hands off while the crane drives between spots.
/// </summary>
public sealed class ModulesToPadsDriver : LevelDriver
{
    /// <summary>The hook's lowest height while the boom swings: a hanging module clears the flatbed and the modules on it.</summary>
    public const float CarryClearance = 9f, EmptyClearance = 6f;

    /// <summary>The boom's pitch while nothing needs it lower: a steep boom keeps the tip high.</summary>
    public const float SteepBoom = 50f;

    private bool lowering;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        var crane = gm.mobileCrane;
        var controls = crane?.GetComponent<VehicleControls>();
        var machine = crane?.GetComponent<MobileCrane>();
        if (crane is not { ActiveInHierarchy: true } || controls == null || machine?.Rope == null || machine.body == null
            || controls.cf2_UI is not { ActiveInHierarchy: true })
        {
            Release(input);
            lowering = false;
            return;
        }

        bool carrying = PadGuide.Carrying(controls);
        var target = carrying ? NextPad(controls) : WaitingModule(gm, controls);
        if (target == null)
        {
            Release(input);
            return;
        }

        var rope = machine.Rope;
        var points = rope.Points;
        if (points.Length == 0) return;
        var hook = points[^1];
        var tip = rope.Transform.Position;
        var axis = machine.body.Transform.Position;
        var goal = target.Value;

        // Bearing (clockwise seen from above, as a +1 slew turns) and reach of the tip against the goal.
        float bearingError = Wrap(Bearing(goal - axis) - Bearing(tip - axis));
        // The short way round may run into the slewing limit: then the long way.
        float yaw = Folded(machine.body.Transform.LocalEulerAngles.Y);
        if (yaw + bearingError > machine.maxBody || yaw + bearingError < machine.minBody) bearingError -= 360f * MathF.Sign(bearingError);
        float reachError = Flat(goal - axis).Length() - Flat(tip - axis).Length();
        float hookOff = Flat(goal - hook).Length();
        float hookSpeed = Flat(rope.EndVelocity).Length();
        float pitch = Folded(machine.lBow?.Transform.LocalEulerAngles.X ?? 0f);

        bool over = MathF.Abs(bearingError) < 0.8f && MathF.Abs(reachError) < 0.35f;
        if (!lowering && over && hookOff < 0.6f && hookSpeed < 0.35f) lowering = true;
        if (lowering && hookOff > 1.8f) lowering = false; // swung off: lift and line up again

        float slew = 0f, luff = 0f, telescope = 0f, wind = 0f;
        // Fine corrections while lowering only when well off, so the load is not set swinging near the ground.
        float bearingBand = lowering ? 2f : 0.6f, reachBand = lowering ? 0.9f : 0.3f;
        if (MathF.Abs(bearingError) > bearingBand) slew = MathF.Sign(bearingError);
        if (MathF.Abs(reachError) > reachBand)
        {
            // Reach with the telescope, keeping the boom steep (the tip high); the boom moves once the
            // telescope is at an end.
            float sections = (machine.arm2?.Transform.LocalPosition.Z ?? 0f) + (machine.arm3?.Transform.LocalPosition.Z ?? 0f);
            float most = 2f * machine.minArmEx;
            if (reachError > 0f) { if (sections < most - 0.05f) telescope = -1f; else luff = -1f; }
            else { if (sections > 0.05f) telescope = 1f; else luff = 1f; }
        }
        else if (!lowering && MathF.Abs(pitch - SteepBoom) > 3f)
        {
            luff = MathF.Sign(SteepBoom - pitch);
        }
        // On the way the hook hangs some metres under the tip, high enough that a module clears the flatbed.
        float travel = MathF.Max(carrying ? CarryClearance : EmptyClearance, tip.Y - 6f);
        if (lowering) wind = -1f;
        else if (hook.Y < travel - 0.3f) wind = 1f;
        else if (hook.Y > travel + 0.5f) wind = -1f;

        input.SetAxis(MobileCraneMachine.SlewAxis, slew, InputState.ScriptSource);
        input.SetAxis(MobileCraneMachine.LuffAxis, luff, InputState.ScriptSource);
        input.SetAxis(MobileCraneMachine.TelescopeAxis, telescope, InputState.ScriptSource);
        input.SetAxis(MobileCraneMachine.RopeAxis, wind, InputState.ScriptSource);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis(MobileCraneMachine.SlewAxis, 0f, InputState.ScriptSource);
        input.SetAxis(MobileCraneMachine.LuffAxis, 0f, InputState.ScriptSource);
        input.SetAxis(MobileCraneMachine.TelescopeAxis, 0f, InputState.ScriptSource);
        input.SetAxis(MobileCraneMachine.RopeAxis, 0f, InputState.ScriptSource);
    }

    // The next placing position: the hook goes over it and down until the module meets the pad.
    private static Vector3? NextPad(VehicleControls controls)
    {
        int i = controls.count;
        return i < controls.placingPos.Length && controls.placingPos[i] is { } p ? p.Transform.Position : null;
    }

    // The module still on the flatbed nearest the crane's slewing axis.
    private static Vector3? WaitingModule(GameManager gm, VehicleControls controls)
    {
        var root = gm.level.Length > 1 ? gm.level[1] : null;
        if (root == null) return null;
        var from = controls.Transform.Position;
        var body = controls.GetComponent<MobileCrane>()?.body;
        if (body != null) from = body.Transform.Position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var m = t.GetChild(i).SceneObject;
            if (m.Tag != "PickMe" || !m.ActiveInHierarchy) continue;
            float d = Flat(m.Transform.Position - from).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = m.Transform.Position; }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private static float Folded(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
