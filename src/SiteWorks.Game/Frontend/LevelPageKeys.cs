using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The level selection's keys: Left and Right (and the gamepad's shoulder buttons, LB and RB) turn the pages
/// (with the page arrows' click), Enter (the gamepad's A) plays the
/// level on the page shown (or gives its locked cue) unless the keyboard's focus is on another button. The
/// card on the page shown is where the focus starts.
/// </summary>
public sealed class LevelPageKeys : Component
{
    public ScrollSnapRect? list;
    public LevelSelection? selection;
    public KeyboardMenu? menu;

    protected override void OnFrame()
    {
        if (list == null || selection == null) return;
        var input = World.Input;
        int page = list.CurrentPage;
        bool back = input.ConsumeKeyDown(Key.Left) | input.ConsumeButtonDown(GamepadButton.LeftShoulder);
        bool on = input.ConsumeKeyDown(Key.Right) | input.ConsumeButtonDown(GamepadButton.RightShoulder);
        if (back && page > 0) Turn(-1);
        else if (on && page < list.PageCount - 1) Turn(1);

        var card = Card(list.CurrentPage);
        if (menu != null) menu.first = card;
        if (card == null || !input.GetKeyDown(Key.Enter)) return;
        var events = World.EventSystem;
        // A focused button of its own (Back, an arrow) takes Enter before this runs.
        if (events.FocusVisible && events.currentSelectedGameObject is { ActiveInHierarchy: true } focused && focused != card.SceneObject) return;
        input.ConsumeKeyDown(Key.Enter);
        if (card.IsInteractable()) card.Click();
        else card.GetComponent<LockedCue>()?.Play();
    }

    private void Turn(int by)
    {
        selection!.PlaySound();
        if (by < 0) list!.PreviousScreen();
        else list!.NextScreen();
        // A focus on the old page's card follows to the new one, locked or not (Enter then gives its cue).
        var events = World.EventSystem;
        var card = Card(list.CurrentPage);
        if (events.FocusVisible && card != null && events.currentSelectedGameObject == Card(list.CurrentPage - by)?.SceneObject)
            events.SetSelectedGameObject(card.SceneObject);
    }

    private Button? Card(int page) => selection != null && (uint)page < (uint)selection.levels.Length ? selection.levels[page] : null;
}
