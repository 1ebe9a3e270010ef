using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations.Building;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// Says at the top of the screen which card goes onto which plot, in step with the card panel, and keeps the
/// level's hint for the help button (this level has no briefing to keep it).
/// </summary>
public sealed class PlotObjective : Component
{
    public DraggableB? panel;
    public Text? line;
    public string hint = "";

    private string[] lines = [];
    private int shown = -1;

    protected override void OnStart()
    {
        KeptBriefing.saveMyText = hint;
        var buildings = JuiceWorks.Buildings;
        lines = new string[buildings.Count + 1];
        for (int i = 0; i < buildings.Count; i++)
            lines[i] = $"Drag the {buildings[i].Name} card onto plot {i + 1}";
        lines[^1] = "The juice works is built!";
        Show();
    }

    protected override void OnFrame() => Show();

    // The panel switches itself off with the last building, so the finished line is kept from then on.
    private void Show()
    {
        if (panel == null || line == null) return;
        int k = Math.Clamp(panel.count, 0, lines.Length - 1);
        if (k == shown) return;
        shown = k;
        line.text = lines[k];
    }
}
