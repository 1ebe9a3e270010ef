using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// The paint shop's tasks: 1 briefing with the rig on its loop and its camera; 2 (OK) the controls and the
/// clock; 3 the rig's call at the patch quota: done.
/// </summary>
public sealed class PaintShopScript : YardScript
{
    public required SprayRig.Parts rig;

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing("Paint the bare patches of the hall");
                rig.Rig.SetActive(true);
                rig.Camera.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                yard.SetObjective("Hold Space to spray; aim the arm (W/S, A/D) at brown patches");
                yard.StartClock();
                yard.task = 3;
                break;
            case 3:
                yard.SetObjective("The hall is painted: well done!");
                yard.FinishChallenge();
                yard.task = 4;
                break;
        }
    }
}
