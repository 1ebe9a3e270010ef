using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Level1;

/// <summary>
/// Drives the loader at the nearest piece of the heap until none is left: steer at it, full gas once lined up,
/// back off with the wheel turned when stuck.
/// </summary>
public sealed class LoaderToHeapDriver : LevelDriver
{
    private Vector3 lastPosition;
    private float stuckSeconds;
    private float reverseSeconds;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        var loader = gm.loader;
        if (loader is not { ActiveInHierarchy: true }) { Release(input); return; }
        var target = NearestPiece(gm.loaderMaterial, WheelLoaderBucket(loader));
        if (target == null) { Release(input); return; }
        Steer(world, loader.Transform, target.Value, input);
    }

    private static Vector3 WheelLoaderBucket(SceneObject loader) =>
        loader.Transform.ChildCount > 0 && loader.Transform.GetChild(0).ChildCount > 0
            ? loader.Transform.GetChild(0).GetChild(0).Position
            : loader.Transform.Position;

    private static Vector3? NearestPiece(SceneObject? material, Vector3 from)
    {
        if (material is not { ActiveInHierarchy: true }) return null;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        var t = material.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i).SceneObject;
            if (!piece.ActiveInHierarchy || piece.Tag != "Quads") continue;
            float d = Vector3.DistanceSquared(piece.Transform.Position, from);
            if (d < bestDistance) { bestDistance = d; best = piece.Transform.Position; }
        }
        return best;
    }

    private void Steer(World world, Transform loader, Vector3 target, InputState input)
    {
        float dt = world.Time.DeltaTime;
        var to = target - loader.Position;
        to.Y = 0f;
        var forward = loader.Forward;
        forward.Y = 0f;
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // With +X to the right of +Z, a positive angle means the target lies to the right.
        float steer = MathF.Abs(angle) < 4f ? 0f : angle > 0f ? 1f : -1f;

        // A loader that has not moved for a while is stuck on something: back off with the wheel turned.
        float moved = Vector3.Distance(loader.Position, lastPosition);
        lastPosition = loader.Position;
        stuckSeconds = moved < 0.01f ? stuckSeconds + dt : 0f;
        if (stuckSeconds > 1.5f) { reverseSeconds = 1.2f; stuckSeconds = 0f; }
        if (reverseSeconds > 0f)
        {
            reverseSeconds -= dt;
            input.SetAxis("Vertical", -1f, InputState.ScriptSource);
            input.SetAxis("Horizontal", -steer, InputState.ScriptSource);
            return;
        }
        // Sharp turns at walking pace, full throttle once lined up.
        float gas = MathF.Abs(angle) > 60f ? (world.Time.FrameCount % 3 == 0 ? 1f : 0f) : 1f;
        input.SetAxis("Vertical", gas, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
    }
}
