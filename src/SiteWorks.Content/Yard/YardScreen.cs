using System.Numerics;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard;

/// <summary>
/// The level screen as the yard uses it: its panels speak of challenges, and where the story asks for a
/// verdict on the level the complete panel shows the run's time and the best time.
/// </summary>
public static class YardScreen
{
    public static void Adapt(World world, YardManager yard)
    {
        Relabel(yard.pnPause, "Frame/Box/ReplayButton/Label", "Restart challenge");
        Relabel(yard.pnLevelComplete, "Frame/Box/Title", "CHALLENGE COMPLETE");
        Relabel(yard.pnLevelComplete, "Frame/Box/ReplayButton/Label", "Again");
        Relabel(yard.pnGameOver, "Frame/Box/Title", "RUN LOST");

        // The verdict prompt and the story's result line are the story's; the run's time and the best take their place.
        yard.goodBad?.SetActive(false);
        var card = yard.pnLevelComplete?.Transform.Find("Frame/Box")?.SceneObject;
        if (card == null) return;
        card.Transform.Find("Results")?.SceneObject.SetActive(false);
        var times = Rect(world, card, "Times", Top, new Vector2(0, -215), new Vector2(620, 150));
        yard.timeText = Label(world, times, "RunTime", "", Top, new Vector2(0, -30), new Vector2(600, 56), MenuStyle.HeadingSize, MenuStyle.Body, bold: true);
        yard.bestText = Label(world, times, "BestTime", "", Top, new Vector2(0, -92), new Vector2(600, 40), MenuStyle.BodySize + 2, MenuStyle.Good, bold: true);
    }

    private static void Relabel(SceneObject? panel, string path, string text)
    {
        var label = panel?.Transform.Find(path)?.SceneObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }
}
