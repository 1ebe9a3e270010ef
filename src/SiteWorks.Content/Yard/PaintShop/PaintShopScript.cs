using System.Globalization;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.PaintShop;

/// <summary>
/// The paint shop's tasks: 1 briefing with the rig on its loop and its camera; 2 (OK) the controls and the
/// clock; 3 the rig's call at the patch quota: done. The lines name the quota and the patches the hall has, so
/// that finishing with bare patches still on the walls is what the player was told ("Patches 3 / 8" on the bar).
/// </summary>
public sealed class PaintShopScript : YardScript
{
    public static readonly string BriefingLine =
        string.Create(CultureInfo.InvariantCulture, $"Paint {PaintShopChallenge.Quota} of the hall's {PaintHall.PatchCount} bare patches");

    public static readonly string PlayLine =
        string.Create(CultureInfo.InvariantCulture, $"Paint {PaintShopChallenge.Quota} of the {PaintHall.PatchCount} brown patches: hold Space, aim W/S, A/D");

    public static readonly string DoneLine = string.Create(CultureInfo.InvariantCulture, $"{PaintShopChallenge.Quota} patches painted: well done!");

    public required SprayRig.Parts rig;

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing(BriefingLine);
                rig.Rig.SetActive(true);
                rig.Camera.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                yard.SetObjective(PlayLine);
                yard.StartClock();
                yard.task = 3;
                break;
            case 3:
                yard.SetObjective(DoneLine);
                yard.FinishChallenge();
                yard.task = 4;
                break;
        }
    }
}
