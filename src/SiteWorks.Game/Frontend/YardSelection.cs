using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The free-play yard's challenge list in the main menu: a card per challenge, every one open, each showing
/// its best time or that it is not done yet; a card starts its challenge in the yard.
/// </summary>
public class YardSelection : Component
{
    public SceneObject? mainMenu;
    public SceneObject? yardSelection;

    /// <summary>The challenges' short names, in list order (index 0 = the first challenge).</summary>
    public string[] challengeKeys = Array.Empty<string>();

    /// <summary>Each card's best-time line, in list order.</summary>
    public Text?[] bestTimes = Array.Empty<Text?>();

    /// <summary>Challenges whose site is still to come: their line says so instead.</summary>
    public bool[] comingSoon = Array.Empty<bool>();

    /// <summary>The yard's scene.</summary>
    public string yardScene = "Yard";

    public const string NotDone = "not done yet";
    public const string ComingSoon = "coming soon";

    protected override void OnStart() => ShowBestTimes();

    /// <summary>Fills each card's line from the best times kept.</summary>
    public void ShowBestTimes()
    {
        for (int i = 0; i < bestTimes.Length && i < challengeKeys.Length; i++)
        {
            var line = bestTimes[i];
            if (line == null) continue;
            if (i < comingSoon.Length && comingSoon[i])
            {
                line.text = ComingSoon;
                continue;
            }
            var best = YardRecords.Best(World.Settings, challengeKeys[i]);
            line.text = best is { } s ? "Best " + YardRecords.Format(s) : NotDone;
        }
    }

    /// <summary>The main menu's Free play button: the list instead of the menu.</summary>
    public void btn_FreePlay()
    {
        PlaySound();
        mainMenu?.SetActive(false);
        yardSelection?.SetActive(true);
    }

    /// <summary>A card: that challenge, straight into the yard.</summary>
    public void btnSelectChallenge(int number)
    {
        PlaySound();
        YardManager.chosenChallenge = number;
        World.Scenes.LoadScene(yardScene);
    }

    public void btn_back()
    {
        PlaySound();
        mainMenu?.SetActive(true);
        yardSelection?.SetActive(false);
    }

    public void PlaySound() => World.FindObjectOfType<MainMenuUI>()?.PlaySound();
}
