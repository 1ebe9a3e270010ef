using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Autoplay;

/// <summary>
/// The scripted player: reads the screen the way a player does (a briefing waits for OK, the loader needs
/// driving to the next piece of material) and answers with the same inputs: a click on the OK button and
/// full-deflection "Vertical" / "Horizontal" axes, like held keys.
/// </summary>
public sealed class LevelAutopilot : Component
{
    /// <summary>Seconds a briefing stays up before the autopilot presses OK, like a player reading it.</summary>
    public float readingSeconds = 1.5f;

    /// <summary>Seconds the complete panel shows before the autopilot ends the run.</summary>
    public float lingerSeconds = 2f;

    private float briefingSince = -1f;
    private float completeSince = -1f;
    private Vector3 lastPosition;
    private float stuckSeconds;
    private float reverseSeconds;

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        var input = World.Input;
        if (AnswerBriefing(gm)) { Release(input); return; }
        if (gm.pnLevelComplete is { ActiveInHierarchy: true })
        {
            Release(input);
            Finish(gm);
            return;
        }
        if (gm.gamePlay_Ui is not { ActiveInHierarchy: true })
        {
            Release(input);
            return;
        }
        var loader = gm.loader;
        if (loader is not { ActiveInHierarchy: true } || gm.levelNum != 1) { Release(input); return; }
        var target = NearestPiece(gm.loaderMaterial, WheelLoaderBucket(loader));
        if (target == null) { Release(input); return; }
        Drive(loader.Transform, target.Value, input);
    }

    protected override void OnDisable() => Release(World.Input);

    // A scripted run ends a little after the level is won, so a run from the command line stops by itself.
    private void Finish(GameManager gm)
    {
        if (completeSince < 0f)
        {
            completeSince = World.Time.UnscaledTime;
            Debug.Log($"Autoplay: level {gm.levelNum} complete after {World.Time.Time:0.0} s");
        }
        if (World.Time.UnscaledTime - completeSince >= lingerSeconds) World.Platform.Quit();
    }

    private bool AnswerBriefing(GameManager gm)
    {
        var brief = gm.pnMissionBriefing;
        if (brief is not { ActiveInHierarchy: true })
        {
            briefingSince = -1f;
            return false;
        }
        if (briefingSince < 0f) briefingSince = World.Time.UnscaledTime;
        if (World.Time.UnscaledTime - briefingSince < readingSeconds) return true;
        foreach (var button in brief.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name != "OkButton") continue;
            button.Click();
            briefingSince = -1f;
            break;
        }
        return true;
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

    private void Drive(Transform loader, Vector3 target, InputState input)
    {
        float dt = World.Time.DeltaTime;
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
        float gas = MathF.Abs(angle) > 60f ? (World.Time.FrameCount % 3 == 0 ? 1f : 0f) : 1f;
        input.SetAxis("Vertical", gas, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
    }

    private static void Release(InputState input)
    {
        input.SetAxis("Vertical", 0f, InputState.ScriptSource);
        input.SetAxis("Horizontal", 0f, InputState.ScriptSource);
    }
}
