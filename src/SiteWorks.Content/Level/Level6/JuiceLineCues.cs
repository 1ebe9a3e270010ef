using System.Globalization;
using System.Numerics;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Engine;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// What the screen says while the juice line runs: the objective line names the next thing to do (and how
/// many are left), the marker floats over the machine whose button shows, the bar's caption names the phase,
/// and every orange cut and bottle filled beeps and flashes the bar. It reads the line; it never drives it.
/// </summary>
public sealed class JuiceLineCues : Component
{
    public OrangeProcessingUnit? unit;

    /// <summary>The briefing's text, which the objective line at the top of the screen shows.</summary>
    public Text? objective;

    /// <summary>The count on the bar ("Oranges 1 / 3", then "Bottles 0 / 3").</summary>
    public Text? caption;

    /// <summary>Markers over the container, the cutter and the filler, each at its place and switched off.</summary>
    public SceneObject? containerMarker, cutterMarker, fillerMarker;

    public StepCue? cue;

    /// <summary>The help text for this level, which has no briefing to leave one.</summary>
    public string help = "";

    private Vector3 containerTop, cutterTop, fillerTop;
    private string[] cutTexts = [];
    private string[] fillTexts = [];
    private string[] cutCounts = [];
    private string[] fillCounts = [];
    private int seenCuts, seenFills;

    public const string StartingUp = "The juice line is starting up…";
    public const string Release = "Release the oranges into the wash";

    protected override void OnStart()
    {
        KeptBriefing.saveMyText = help;
        int cuts = Math.Max(1, unit?.numToCut ?? 1), fills = Math.Max(1, unit?.numToFill ?? 1);
        cutTexts = new string[cuts];
        for (int i = 0; i < cuts; i++) cutTexts[i] = "Cut the orange: " + Count(i + 1, cuts);
        fillTexts = new string[fills];
        for (int i = 0; i < fills; i++) fillTexts[i] = "Fill the bottle: " + Count(i + 1, fills);
        cutCounts = Counts("Oranges", cuts);
        fillCounts = Counts("Bottles", fills);
        if (objective != null) objective.text = StartingUp;
        if (caption != null) caption.text = cutCounts[0];
        containerTop = Home(containerMarker);
        cutterTop = Home(cutterMarker);
        fillerTop = Home(fillerMarker);
    }

    private static Vector3 Home(SceneObject? marker)
    {
        if (marker == null) return default;
        marker.SetActive(false);
        return marker.Transform.Position;
    }

    private static string[] Counts(string noun, int of)
    {
        var texts = new string[of + 1];
        for (int i = 0; i <= of; i++) texts[i] = noun + " " + Count(i, of).Replace(" of ", " / ", StringComparison.Ordinal);
        return texts;
    }

    private static string Count(int n, int of) =>
        n.ToString(CultureInfo.InvariantCulture) + " of " + of.ToString(CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        if (unit == null) return;
        if (unit.slicesCounter > seenCuts || unit.juicesFillCounter > seenFills)
        {
            seenCuts = unit.slicesCounter;
            seenFills = unit.juicesFillCounter;
            cue?.Play();
        }
        var phase = unit.slicesCounter >= unit.numToCut
            ? fillCounts[Math.Clamp(unit.juicesFillCounter, 0, fillCounts.Length - 1)]
            : cutCounts[Math.Clamp(unit.slicesCounter, 0, cutCounts.Length - 1)];
        if (caption != null && !ReferenceEquals(caption.text, phase)) caption.text = phase;

        bool release = unit.releaseButton is { ActiveSelf: true };
        bool cut = !release && unit.btn_OrangeCutting is { ActiveSelf: true };
        bool fill = !release && !cut && unit.btn_JuiceFill is { ActiveSelf: true };
        if (release) Say(Release);
        else if (cut) Say(cutTexts[Math.Min(unit.slicesCounter, cutTexts.Length - 1)]);
        else if (fill) Say(fillTexts[Math.Min(unit.juicesFillCounter, fillTexts.Length - 1)]);
        Mark(containerMarker, containerTop, release);
        Mark(cutterMarker, cutterTop, cut);
        Mark(fillerMarker, fillerTop, fill);
    }

    private void Say(string text)
    {
        if (objective != null && !ReferenceEquals(objective.text, text)) objective.text = text;
    }

    // A marker comes back at its own place each time: its hover moves it down from wherever it is switched on.
    private static void Mark(SceneObject? marker, Vector3 home, bool shown)
    {
        if (marker == null || marker.ActiveSelf == shown) return;
        if (shown)
        {
            marker.KillTweens();
            marker.Transform.Position = home;
        }
        marker.SetActive(shown);
    }
}
