using SiteWorks.Engine;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// The clearance's tasks: 1 briefing with the bulldozer on its start and its chase camera; 2 (OK) the
/// controls and the clock, and the tow truck sets off with the broken car. The bulldozer's quota completes
/// the challenge itself, through the level's completion.
/// </summary>
public sealed class ClearanceScript : YardScript
{
    public required ClearanceDozer.Parts dozer;
    public required Transform dozerStart;
    public required TowAway.Parts tow;

    public static readonly string BriefingLine = string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"Clear {ClearanceChallenge.Quota} of the {RubbleField.Spots.Length} rubble pieces with the bulldozer");

    public override void Step(YardManager yard)
    {
        switch (yard.task)
        {
            case 1:
                yard.ShowBriefing(BriefingLine);
                dozer.Dozer.SetActive(true);
                YardManager.StartAt(dozer.Dozer, dozerStart);
                yard.rcc_Cam?.SetActive(true);
                yard.task = 2;
                break;
            case 2:
                yard.gamePlay_Ui?.SetActive(true);
                tow.Drive.Enabled = true;
                yard.StartClock();
                yard.task = 3;
                break;
        }
    }
}
