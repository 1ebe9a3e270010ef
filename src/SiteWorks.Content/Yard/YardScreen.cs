using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Yard;

/// <summary>
/// The level screen as the yard uses it: its panels speak of challenges, and where the story asks for a
/// verdict on the level the complete panel shows the run's time and the best time. Both the complete and the lost
/// panel have a way back to the yard's challenge list: on the complete panel it is the main button (Enter), where
/// the story's next level was; on the lost panel it sits between trying again and the main menu.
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

        // There is no next challenge in a row: the main button goes back to the list to pick one.
        var back = Button(world, card, "YardButton", "Back to the yard (Enter)", Bottom, new Vector2(0, 150), new Vector2(340, 66), yard.btn_BackToYard, primary: true);
        DeviceText.On(back.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, "Back to the yard (A)");
        var completeKeys = yard.pnLevelComplete!.GetComponent<KeyboardMenu>();
        if (completeKeys != null) completeKeys.first = back;
        var confirm = yard.pnLevelComplete.GetComponent<PanelConfirmKey>();
        if (confirm != null) confirm.button = back;

        AddBackToYard(world, yard);
    }

    /// <summary>The lost panel grows by a row for the way back to the list, below trying again and above the main menu.</summary>
    private static void AddBackToYard(World world, YardManager yard)
    {
        var frame = yard.pnGameOver?.Transform.Find("Frame")?.SceneObject;
        var box = frame?.Transform.Find("Box")?.SceneObject;
        if (frame == null || box == null) return;
        var boxRect = box.GetComponent<RectTransform>()!;
        boxRect.sizeDelta += new Vector2(0f, 70f);
        frame.GetComponent<RectTransform>()!.sizeDelta += new Vector2(0f, 70f);
        var fit = frame.GetComponent<FitToCanvas>();
        if (fit != null) fit.designSize += new Vector2(0f, 70f);
        Place(box, "ReplayButton", new Vector2(0f, 15f));
        Button(world, box, "YardButton", "Back to the yard", Centre, new Vector2(0f, -65f), new Vector2(300f, 60f), yard.btn_BackToYard);
        Place(box, "MenuButton", new Vector2(0f, -140f));
    }

    private static void Place(SceneObject card, string name, Vector2 at)
    {
        var rect = card.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = at;
    }

    private static void Relabel(SceneObject? panel, string path, string text)
    {
        var label = panel?.Transform.Find(path)?.SceneObject.GetComponent<Text>();
        if (label != null) label.text = text;
    }
}
