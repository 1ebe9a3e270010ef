using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Desktop.TestScenes;

/// <summary>Counts the clicks of the button beside it and shows the count on a label; each click is logged.</summary>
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
    }
}
