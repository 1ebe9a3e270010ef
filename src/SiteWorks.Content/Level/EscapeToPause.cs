using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level;

/// <summary>
/// Esc closes the panel on top first: the pause panel resumes play, the help panel closes, the briefing closes
/// through its OK button. Only with no panel open does Esc pause play. The gamepad's Start does the same.
/// </summary>
public sealed class EscapeToPause : Component
{
    /// <summary>The briefing's OK button: closing the briefing is pressing it.</summary>
    public Button? briefingOk;

    protected override void OnFrame()
    {
        // A "press a key" prompt takes Esc as its cancel. The gamepad's Start pauses and resumes as Esc does (a
        // panel with a main button has already taken it).
        var input = World.Input;
        if (input.KeyCapture != null || !(input.GetKeyDown(Key.Escape) || input.ConsumeButtonDown(GamepadButton.Start))) return;
        var gm = GetComponent<GameManager>();
        if (gm == null) return;
        if (gm.pnPause is { ActiveSelf: true }) gm.btn_resume();
        else if (gm.pnMission_OnHelpBtn is { ActiveSelf: true }) gm.pnMission_OnHelpBtn.SetActive(false);
        else if (gm.pnMissionBriefing is { ActiveSelf: true }) briefingOk?.Click();
        else if (gm.gamePlay_Ui is { ActiveSelf: true }) gm.btn_pause();
    }
}
