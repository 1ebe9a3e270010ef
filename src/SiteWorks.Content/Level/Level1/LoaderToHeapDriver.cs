using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Level1;

/// <summary>
/// Drives the loader at the nearest piece of the heap until none is left, with the keys a player has: full
/// gas once lined up, slowing to turn tight, easing off before the bucket meets the mound, and backing off
/// with the wheel turned when the mound (or anything) is in the way.
/// </summary>
public sealed class LoaderToHeapDriver : LevelDriver
{
    // The front of the hull, ahead of the loader's origin.
    private const float HullFront = 2.8f;

    private Vector3 lastPosition;
    private float stuckSeconds;
    private float reverseSeconds;
    private float reverseSteer;
    private int bumpsSeen;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        var loader = gm.loader;
        if (loader is not { ActiveInHierarchy: true }) { Release(input); return; }
        var target = NearestPiece(gm.loaderMaterial, WheelLoaderBucket(loader));
        if (target == null) { Release(input); return; }
        Steer(world, loader, target.Value, input);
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

    private void Steer(World world, SceneObject loaderObject, Vector3 target, InputState input)
    {
        float dt = world.Time.DeltaTime;
        var loader = loaderObject.Transform;
        var car = loaderObject.GetComponent<CarController>();
        var to = target - loader.Position;
        to.Y = 0f;
        var forward = loader.Forward;
        forward.Y = 0f;
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // With +X to the right of +Z, a positive angle means the target lies to the right.
        float steer = MathF.Abs(angle) < 3f ? 0f : angle > 0f ? 1f : -1f;
        float speed = car?.ForwardSpeed ?? 0f;

        // A bump, or a loader that has not moved for a while, means something is in the way: back off with
        // the wheel turned so the bucket swings towards the target.
        float moved = Vector3.Distance(loader.Position, lastPosition);
        lastPosition = loader.Position;
        stuckSeconds = moved < 0.01f ? stuckSeconds + dt : 0f;
        int bumps = car?.BumpCount ?? 0;
        bool bumped = bumps != bumpsSeen;
        bumpsSeen = bumps;
        var nose = loader.Position + Vector3.Normalize(forward) * HullFront;
        float noseGap = Vector2.Distance(Flat(nose), Flat(ClearingTheHeap.MoundCenter)) - ClearingTheHeap.MoundSolidRadius;
        bool againstMound = noseGap < 0.4f && MathF.Abs(angle) > 12f;
        if (reverseSeconds <= 0f && (bumped || stuckSeconds > 0.8f || againstMound))
        {
            reverseSeconds = 1.1f;
            reverseSteer = -steer;
            stuckSeconds = 0f;
        }
        if (reverseSeconds > 0f)
        {
            reverseSeconds -= dt;
            input.SetAxis("Vertical", -1f, InputState.ScriptSource);
            input.SetAxis("Horizontal", reverseSteer, InputState.ScriptSource);
            return;
        }

        // Full gas once lined up; off it to turn tight at a walking pace, and before the bucket reaches the mound.
        bool lined = MathF.Abs(angle) < 20f;
        float gas = lined || speed < 2.5f ? 1f : 0f;
        if (noseGap < speed * 0.5f && MathF.Abs(angle) > 8f) gas = 0f;
        input.SetAxis("Vertical", gas, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
