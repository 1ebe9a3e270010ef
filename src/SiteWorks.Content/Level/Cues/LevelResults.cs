using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Cues;

/// <summary>The result line of the level-complete panel ("Time 1:12 · Pieces 8 / 8"), written each time the panel opens.</summary>
public sealed class LevelResults : Component
{
    public PlayClock? clock;

    /// <summary>The controls whose count the line reports; without a count the line gives the time alone.</summary>
    public VehicleControls? controls;

    public string noun = "Pieces";

    /// <summary>Minutes and whole seconds, then the count when there is one.</summary>
    public static string Format(float seconds, string noun, int picked, int target)
    {
        int whole = (int)MathF.Floor(Math.Max(seconds, 0f));
        var time = string.Create(CultureInfo.InvariantCulture, $"Time {whole / 60}:{whole % 60:00}");
        return target > 0 ? time + " \u00B7 " + PiecesCounter.Format(noun, picked, target) : time;
    }

    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        label.text = Format(clock?.Seconds ?? 0f, noun, controls?.pickedObjs ?? 0, controls?.numToPick ?? 0);
    }
}
