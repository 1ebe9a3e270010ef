using System.Globalization;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Stations.Paint;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// The count on the progress bar for the spray rig ("Patches 3 / 8"); each text from nothing to the quota
/// is made once, so a painted patch costs no new string. Past the quota it reads the quota.
/// </summary>
public sealed class PatchCounter : Component
{
    public PaintingMachine? machine;

    private Text? label;
    private string[] texts = [];
    private int shown = -1;

    protected override void OnEnable()
    {
        label = GetComponent<Text>();
        int quota = Math.Max(machine?.numToPick ?? 0, 0);
        if (texts.Length != quota + 1)
        {
            texts = new string[quota + 1];
            for (int i = 0; i <= quota; i++) texts[i] = string.Create(CultureInfo.InvariantCulture, $"Patches {i} / {quota}");
        }
        shown = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (label == null || machine == null) return;
        int painted = Math.Clamp(machine.pickedObjs, 0, texts.Length - 1);
        if (painted == shown) return;
        shown = painted;
        label.text = texts[painted];
    }
}
