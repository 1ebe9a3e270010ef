using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Desktop.TestScenes;

/// <summary>
/// Counts the clicks of the button beside it and shows the count on a label; each click is logged and sent as
/// an analytics event, so a run of the test yard shows that both reach their files in the data folder.
/// </summary>
internal sealed class ClickCounter : Component
{
    public Text? Label;

    private int clicks;

    protected override void OnCreate()
    {
        var button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        clicks++;
        if (Label != null) Label.text = $"Clicked {clicks}";
        World.Log.Log($"Test button clicked ({clicks})");
        World.Analytics.LogEvent($"Test button clicked ({clicks})");
    }
}
