using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The main menu reached by "Back to the yard" from a finished or lost challenge opens on the yard's challenge
/// list, the keys' focus on the challenge just played. Left alone when the menu itself does not show first
/// (the profile prompt is up): the player reaches the list from the menu as usual.
/// </summary>
public sealed class YardListReturn : Component
{
    public YardSelection? selection;

    /// <summary>The challenges' cards, in list order.</summary>
    public Button[] cards = [];

    protected override void OnStart()
    {
        var state = ProgramState.Current;
        if (!state.yardListOnReturn) return;
        state.yardListOnReturn = false;
        if (selection?.mainMenu is not { ActiveSelf: true } || selection.yardSelection == null) return;
        selection.mainMenu.SetActive(false);
        selection.yardSelection.SetActive(true);
        int played = YardManager.chosenChallenge - 1;
        var keys = selection.yardSelection.GetComponent<KeyboardMenu>();
        if (keys != null && played >= 0 && played < cards.Length) keys.first = cards[played];
    }
}
