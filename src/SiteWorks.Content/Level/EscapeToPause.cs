using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level;

/// <summary>Esc pauses play and, pressed again on the pause panel, resumes it.</summary>
public sealed class EscapeToPause : Component
{
    protected override void OnFrame()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        var gm = GetComponent<GameManager>();
        if (gm == null) return;
        if (gm.pnPause is { ActiveSelf: true }) gm.btn_resume();
        else if (gm.gamePlay_Ui is { ActiveSelf: true }) gm.btn_pause();
    }
}
