using SiteWorks.Content.Level;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// Keeps the tower crane's screen in step with the bundle: the objective line, the marker over the bundle and
/// then over the marked spot, the bar ("Bundle on the hook"), and a chime and a flash when the hook takes the
/// bundle and when the bundle lies on the spot.
/// </summary>
public sealed class BundleObjectives : Component
{
    public YardManager? yard;
    public Hook? hook;
    public SceneObject? bundle;

    /// <summary>The pad the hook touches to set down; switched off by the hook as it does.</summary>
    public SceneObject? dropPad;

    /// <summary>The marker over the spot, shown while the bundle is on the hook.</summary>
    public SceneObject? spotMarker;
    public Image? bar;
    public Text? count;
    public PickupFeedback? feedback;

    public const string Pick = "Lower the hook onto the beam bundle (yellow marker)";
    public const string Carry = "Carry the bundle to the green spot and lower it there";
    public const string Setting = "Setting the bundle down\u2026";
    public const string Done = "Bundle set down: well done!";
    public const string OnStack = "Bundle: in the stock bay", OnHook = "Bundle: on the hook", Placed = "Bundle: set down";

    private enum Stage { None, Pick, Carry, Setting, Done }

    private Stage stage;

    /// <summary>The line the player reads now (for tests and the scripted player).</summary>
    public string Line => Text(stage);

    protected override void OnFrame()
    {
        if (yard == null || hook == null || yard.task < 3) return;
        var now = yard.task >= 4 ? Stage.Done
            : dropPad is { ActiveSelf: false } ? Stage.Setting
            : hook.isPick ? Stage.Carry : Stage.Pick;
        if (now == stage) return;
        // A step done: the hook took the bundle, or the bundle lies on the spot.
        if ((now == Stage.Carry && stage == Stage.Pick) || now == Stage.Done) Counted();
        stage = now;
        yard.SetObjective(Text(now));
        spotMarker?.SetActive(now == Stage.Carry);
        if (count != null) count.text = now == Stage.Pick ? OnStack : now == Stage.Done ? Placed : OnHook;
        if (bar != null) bar.FillAmount = now == Stage.Pick ? 0f : now == Stage.Done ? 1f : 0.5f;
    }

    private void Counted()
    {
        if (bundle != null) feedback?.OnPlacingPosition(bundle);
    }

    private static string Text(Stage s) => s switch
    {
        Stage.Pick => Pick,
        Stage.Carry => Carry,
        Stage.Setting => Setting,
        Stage.Done => Done,
        _ => "",
    };
}
