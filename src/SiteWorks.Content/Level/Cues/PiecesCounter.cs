using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// The count on the progress bar ("Pieces 3 / 8"), read from the machine's controls. Every text from nothing to
/// the target is made once when the target is known, so a counted piece costs no new string.
/// </summary>
public sealed class PiecesCounter : Component
{
    /// <summary>The controls that count; the loader's when left empty.</summary>
    public VehicleControls? controls;

    /// <summary>What is counted, as the line names it.</summary>
    public string noun = "Pieces";

    private Text? label;
    private string[] texts = [];
    private int textsFor = -1;
    private int shown = -1;

    /// <summary>The line for a count: the count never reads more than the target.</summary>
    public static string Format(string noun, int picked, int target) =>
        string.Create(CultureInfo.InvariantCulture, $"{noun} {Math.Clamp(picked, 0, Math.Max(target, 0))} / {target}");

    protected override void OnEnable()
    {
        label = GetComponent<Text>();
        controls ??= GameManager.instance?.loader?.GetComponent<VehicleControls>();
        shown = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (label == null || controls == null) return;
        int target = Math.Max(controls.numToPick, 0);
        if (target != textsFor)
        {
            texts = new string[target + 1];
            for (int i = 0; i <= target; i++) texts[i] = Format(noun, i, target);
            textsFor = target;
            shown = -1;
        }
        int picked = Math.Clamp(controls.pickedObjs, 0, target);
        if (picked == shown) return;
        shown = picked;
        label.text = texts[picked];
    }
}
