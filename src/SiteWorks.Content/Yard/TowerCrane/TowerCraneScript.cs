using SiteWorks.Engine;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.TowerCrane;

/// <summary>
/// The tower crane's tasks: 1 briefing with the free look on the crane; 2 (OK) the crane's controls, the bar
/// and the clock; 3 the hook's call once the bundle has grown to full size on the spot: done.
/// </summary>
public sealed class TowerCraneScript : YardScript
{
    public required CranController crane;
    public required SceneObject controls;
    public required SceneObject progressBar;

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing("Set the beam bundle down on the green spot");
                yard.freeLook_Cam?.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                controls.SetActive(true);
                progressBar.SetActive(true);
                yard.trackPad?.SetActive(true);
                // The crane comes live: its start shows its panel.
                crane.Enabled = true;
                yard.StartClock();
                yard.task = 3;
                break;
            case 3:
                yard.FinishChallenge();
                yard.task = 4;
                break;
        }
    }
}
