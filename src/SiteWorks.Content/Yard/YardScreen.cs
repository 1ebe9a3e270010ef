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

        // The verdict prompt is the story's; the times take its place.
        yard.goodBad?.SetActive(false);
        var card = yard.pnLevelComplete?.Transform.Find("Frame/Box")?.SceneObject;
        if (card == null) return;
        var times = Rect(world, card, "Times", Centre, new Vector2(0, 40), new Vector2(620, 130));
        yard.timeText = Label(world, times, "RunTime", "", Top, new Vector2(0, -30), new Vector2(600, 50), MenuStyle.HeadingSize - 4, MenuStyle.Body, bold: true);
        yard.bestText = Label(world, times, "BestTime", "", Top, new Vector2(0, -86), new Vector2(600, 40), MenuStyle.BodySize, MenuStyle.Good, bold: true);
    }

    private static void Relabel(SceneObject? panel, string path, string text)
    {
        var label = panel?.Transform.Find(path)?.SceneObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }
}
