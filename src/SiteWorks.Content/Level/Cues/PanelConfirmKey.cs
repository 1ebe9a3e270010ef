using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Enter on an open panel presses its main button, exactly as a click on it would, while that button shows and
/// can be pressed (after the last level the complete panel has no next one). Sits on the panel.
/// </summary>
public sealed class PanelConfirmKey : Component
{
    public Button? button;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (button == null || input.KeyCapture != null || !button.IsActiveAndEnabled || !button.IsInteractable()) return;
        if (input.ConsumeKeyDown(Key.Enter)) button.Click();
    }
}
