using System.Globalization;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// Keeps the clearance's objective line and its markers in step with the play: the rubble in the open, the
/// fallen crate in the pen's way (its marker on while it is down and the bulldozer needs the pen), the pen
/// behind it, and the quota reached, which stops the challenge's clock. A marker floats over every piece
/// still lying about, and an arrow over the bulldozer's cab points the way to the next piece (or to the
/// crate), so a piece out of sight behind the machine is never lost.
/// </summary>
public sealed class ClearanceObjectives : Component
{
    public YardManager? yard;
    public BildozerControls? dozer;
    public Transform? crate;
    public SceneObject? crateMarker;
    public SceneObject[] pieces = [];
    public SceneObject[] markers = [];

    /// <summary>The arrow over the cab, pointing along +Z when unturned.</summary>
    public SceneObject? pointer;

    /// <summary>How high over the bulldozer the arrow floats, and within what level distance of its target it goes.</summary>
    public float pointerHeight = 3.7f;
    public float pointerHides = 8f;

    /// <summary>Nearer the camera than this (metres), the arrow goes.</summary>
    public float pointerNearCamera = 7f;

    /// <summary>How many of <see cref="pieces"/> lie in the open (the rest are in the pen).</summary>
    public int openCount;

    /// <summary>Within this level distance (metres) of the pen's way in, the bulldozer is at the crate.</summary>
    public float gateReach = 16f;

    public enum Stage { None, Push, Lift, Pen, Done }

    private Stage stage;
    private string liftLine = "";

    /// <summary>The stage the player is at now.</summary>
    public Stage Current => stage;

    /// <summary>The line the player reads now (for tests and the scripted player).</summary>
    public string Line => Text(stage);

    protected override void OnStart()
    {
        // The winch's key as bound now, said once in the line that asks for it.
        string key = World.Bindings.Prompt(InputBindings.Rope, 1f);
        liftLine = "A fallen crate blocks the pen: hold LIFT" + (key.Length > 0 ? " (" + key + ")" : "") + " to raise it";
    }

    protected override void OnFrame()
    {
        if (yard == null || dozer == null || crate == null || yard.task < 3) return;
        var now = Work(dozer, crate);
        if (now != stage)
        {
            stage = now;
            yard.SetObjective(Text(now));
            crateMarker?.SetActive(now == Stage.Lift);
            // The quota stops the clock in the frame the bulldozer completes the challenge.
            if (now == Stage.Done && yard.finishedAt < 0f) yard.finishedAt = World.Time.Time;
        }
        for (int i = 0; i < pieces.Length && i < markers.Length; i++)
        {
            bool lying = pieces[i].ActiveSelf && stage != Stage.Done;
            if (markers[i].ActiveSelf != lying) markers[i].SetActive(lying);
            if (lying) markers[i].Transform.Position = pieces[i].Transform.Position + new Vector3(0f, 2.2f, 0f);
        }
        Point(dozer.Transform);
    }

    // The arrow over the cab turns to the next thing to drive to: the crate while it blocks the way, else the
    // nearest piece still lying about (in the open first, in the pen once the way is clear).
    private void Point(Transform machine)
    {
        if (pointer == null) return;
        var from = machine.Position;
        Vector3? target = stage switch
        {
            Stage.Lift => CratePen.Gate,
            Stage.Push => Nearest(from, 0, openCount),
            Stage.Pen => Nearest(from, openCount, pieces.Length) ?? Nearest(from, 0, openCount),
            _ => null,
        };
        var d = target is { } t ? t - from : Vector3.Zero;
        float level = new Vector2(d.X, d.Z).Length();
        // Over the cab's roof, behind the blade, so it never hides the pile.
        var back = machine.Forward;
        var at = from + new Vector3(-back.X * 1.6f, pointerHeight, -back.Z * 1.6f);
        // Not while the chase camera is pulled in close behind the cab (passing under the crate): it would fill the view.
        var camera = World.Rendering.ActiveCamera;
        bool close = camera != null && Vector3.DistanceSquared(camera.Transform.Position, at) < pointerNearCamera * pointerNearCamera;
        bool show = target != null && level > pointerHides && !close;
        if (pointer.ActiveSelf != show) pointer.SetActive(show);
        if (!show) return;
        pointer.Transform.Position = at;
        pointer.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
    }

    private Vector3? Nearest(Vector3 from, int first, int end)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = first; i < end && i < pieces.Length; i++)
        {
            if (!pieces[i].ActiveSelf) continue;
            var d = pieces[i].Transform.Position - from;
            float level = d.X * d.X + d.Z * d.Z;
            if (level >= bestDistance) continue;
            bestDistance = level;
            best = pieces[i].Transform.Position;
        }
        return best;
    }

    private Stage Work(BildozerControls machine, Transform hung)
    {
        if (machine.numToPick > 0 && machine.pickedObjs >= machine.numToPick) return Stage.Done;
        int openLeft = 0;
        for (int i = 0; i < openCount && i < pieces.Length; i++)
            if (pieces[i].ActiveSelf) openLeft++;
        var d = machine.Transform.Position - CratePen.Gate;
        bool atGate = new Vector2(d.X, d.Z).Length() < gateReach;
        if (openLeft > 0 && !atGate) return Stage.Push;
        return hung.Position.Y >= CratePen.ClearTop ? Stage.Pen : Stage.Lift;
    }

    // The lines name the quota of the pieces lying about, so a piece still lying at the finish is what the player was told.
    private static readonly string PushLine = string.Create(CultureInfo.InvariantCulture,
        $"Clear {ClearanceChallenge.Quota} of the {RubbleField.Spots.Length} rubble pieces: W/S drive, A/D steer");

    public static readonly string DoneLine = string.Create(CultureInfo.InvariantCulture,
        $"{ClearanceChallenge.Quota} of the {RubbleField.Spots.Length} pieces cleared: well done!");

    private string Text(Stage s) => s switch
    {
        Stage.Push => PushLine,
        Stage.Lift => liftLine,
        Stage.Pen => "The crate is up: drive under it and clear the pen",
        Stage.Done => DoneLine,
        _ => "",
    };
}
