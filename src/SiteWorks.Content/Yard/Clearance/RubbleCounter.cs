using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The count on the progress bar for the bulldozer ("Rubble cleared 2 / 5"); each text from nothing to the
/// quota is made once, so a piece taken costs no new string. Past the quota it reads the quota.
/// </summary>
public sealed class RubbleCounter : Component
{
    public BildozerControls? dozer;

    private Text? label;
    private string[] texts = [];
    private int shown = -1;

    public static string Format(int picked, int quota) =>
        string.Create(CultureInfo.InvariantCulture, $"Rubble cleared {Math.Clamp(picked, 0, Math.Max(quota, 0))} / {quota}");

    protected override void OnEnable()
    {
        label = GetComponent<Text>();
        int quota = Math.Max(dozer?.numToPick ?? 0, 0);
        if (texts.Length != quota + 1)
        {
            texts = new string[quota + 1];
            for (int i = 0; i <= quota; i++) texts[i] = Format(i, quota);
        }
        shown = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (label == null || dozer == null) return;
        int picked = Math.Clamp(dozer.pickedObjs, 0, texts.Length - 1);
        if (picked == shown) return;
        shown = picked;
        label.text = texts[picked];
    }
}
