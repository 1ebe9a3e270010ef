using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations.Paint;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// Paints as a player would with the keys: Space to start the spray, then the arm aimed at the next bare
/// patch within reach with W/S and A/D, one key at a time and let go in between (the rig holds a command
/// until the stick is back in the middle). With no patch in reach the arm waits square to the wall.
/// </summary>
public sealed class PaintShopDriver : LevelDriver
{
    // How close the aim must be before the key is let go, and how far the arm can reach the wall.
    private const float AimTolerance = 1.2f;
    private const float Reach = 7.5f;

    private PaintingMachine? machine;
    private SceneObject[] patches = [];
    private int command;
    private bool firePushed;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        machine ??= world.FindObjectOfType<PaintingMachine>();
        if (machine == null || machine.rotatePart == null || !machine.SceneObject.ActiveInHierarchy) { Release(input); return; }
        if (patches.Length == 0) patches = FindPatches(world);

        // The spray on: one push of Space, let go on the next frame.
        if (!machine.activeSpray)
        {
            input.SetAxis("Fire1", firePushed ? 0f : 1f, InputState.ScriptSource);
            firePushed = !firePushed;
            Hold(input, 0);
            return;
        }
        input.SetAxis("Fire1", 0f, InputState.ScriptSource);
        firePushed = false;

        var rig = machine.Transform;
        var arm = machine.rotatePart.Transform;
        var (turn, tilt) = Aim(rig, arm.Position, NextPatch(rig, arm.Position));
        var e = arm.LocalEulerAngles;
        float tiltNow = Fold(e.X), turnNow = Fold(e.Y);

        // One command at a time: tilt first (W raises the arm: its angle goes negative), then turn (D turns it right).
        int wanted = 0;
        if (MathF.Abs(tilt - tiltNow) > AimTolerance) wanted = tilt < tiltNow ? 1 : 2;
        else if (MathF.Abs(Fold(turn - turnNow)) > AimTolerance) wanted = Fold(turn - turnNow) > 0f ? 3 : 4;
        // Changing command goes through the middle, or the old one stays latched.
        if (wanted != command && command != 0) wanted = 0;
        Hold(input, wanted);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis("Fire1", 0f, InputState.ScriptSource);
        command = 0;
    }

    private void Hold(InputState input, int which)
    {
        command = which;
        input.SetAxis("Vertical", which == 1 ? 1f : which == 2 ? -1f : 0f, InputState.ScriptSource);
        input.SetAxis("Horizontal", which == 3 ? 1f : which == 4 ? -1f : 0f, InputState.ScriptSource);
    }

    private static SceneObject[] FindPatches(World world)
    {
        var hall = world.Find("PaintHall");
        if (hall == null) return [];
        var found = new List<SceneObject>();
        for (int i = 0; i < hall.Transform.ChildCount; i++)
        {
            var child = hall.Transform.GetChild(i).SceneObject;
            if (child.Tag == "Quads") found.Add(child);
        }
        return found.ToArray();
    }

    // The bare patch in reach that the rig comes to first: the one furthest back still ahead of the arm's side.
    private Vector3? NextPatch(Transform rig, Vector3 pivot)
    {
        Vector3? best = null;
        float bestAhead = float.MaxValue;
        foreach (var p in patches)
        {
            if (!p.ActiveSelf) continue;
            var local = rig.InverseTransformDirection(p.Transform.Position - pivot);
            float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            if (flat > Reach || local.X > 0f || local.Z < -2.5f) continue;
            if (local.Z < bestAhead)
            {
                bestAhead = local.Z;
                best = p.Transform.Position;
            }
        }
        return best;
    }

    // The arm's turn and tilt (local degrees) that point it at a point; square to the wall and level without one.
    private static (float Turn, float Tilt) Aim(Transform rig, Vector3 pivot, Vector3? target)
    {
        if (target is not { } t) return (-90f, 0f);
        var d = rig.InverseTransformDirection(t - pivot);
        float turn = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float tilt = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return (turn, tilt);
    }

    private static float Fold(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
