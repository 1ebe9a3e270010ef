using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Cues;

/// <summary>Enter on an open panel presses its main button, exactly as a click on it would. Sits on the panel.</summary>
public sealed class PanelConfirmKey : Component
{
    public Button? button;

    protected override void OnFrame()
    {
        if (button != null && World.Input.GetKeyDown(Key.Enter)) button.Click();
    }
}
