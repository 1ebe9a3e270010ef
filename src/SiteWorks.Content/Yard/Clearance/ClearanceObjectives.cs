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
/// still lying about.
/// </summary>
public sealed class ClearanceObjectives : Component
{
    public YardManager? yard;
    public BildozerControls? dozer;
    public Transform? crate;
    public SceneObject? crateMarker;
    public SceneObject[] pieces = [];
    public SceneObject[] markers = [];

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

    private string Text(Stage s) => s switch
    {
        Stage.Push => "Drive the blade into the rubble (W/S drive, A/D steer)",
        Stage.Lift => liftLine,
        Stage.Pen => "The crate is up: drive under it and clear the pen",
        Stage.Done => "Rubble cleared: well done!",
        _ => "",
    };
}
