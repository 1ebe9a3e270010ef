using System.Numerics;
using SiteWorks.Engine.Input;

namespace SiteWorks.Engine.UI;

/// <summary>
/// The keyboard side of the UI, run right after the pointer's events each frame: Esc, Enter, Tab and the
/// arrow keys on the open <see cref="KeyboardMenu"/>s, and the gamepad's Start, which presses a panel's main button. A key it acts on is taken for the frame, so a panel
/// beneath does not act on the same press. Frames without those keys cost a few key reads.
/// </summary>
internal sealed class MenuKeys : IPointerPhase
{
    private readonly World world;
    private readonly List<KeyboardMenu> menus = new();
    private readonly List<Candidate> candidates = new();

    private static readonly Comparison<Candidate> ReadingOrder = static (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Centre.X.CompareTo(b.Centre.X);

    private MenuKeys(World world)
    {
        // Pointer events come first in the frame, so a click and a key in one frame land in that order.
        _ = world.EventSystem;
        this.world = world;
    }

    public static MenuKeys Of(World world) => world.GetOrAddSystem(static w => new MenuKeys(w));

    public void Register(KeyboardMenu menu)
    {
        if (!menus.Contains(menu)) menus.Add(menu);
    }

    public void Unregister(KeyboardMenu menu) => menus.Remove(menu);

    void IPointerPhase.ProcessPointer()
    {
        if (menus.Count == 0) return;
        var input = world.Input;
        if (input.KeyCapture != null) return;
        bool esc = input.GetKeyDown(Key.Escape), enter = input.GetKeyDown(Key.Enter), tab = input.GetKeyDown(Key.Tab);
        bool up = input.GetKeyDown(Key.Up), down = input.GetKeyDown(Key.Down);
        bool left = input.GetKeyDown(Key.Left), right = input.GetKeyDown(Key.Right);
        bool start = input.GetButtonDown(GamepadButton.Start);
        if (!(esc || enter || tab || up || down || left || right || start)) return;

        var events = world.EventSystem;
        if (esc && PressBack(events)) return;
        if (start && PressMain(events)) return;
        // A Start no panel took is left to the scene (play pauses on it).
        if (!(esc || enter || tab || up || down || left || right)) return;

        Collect(events);
        if (candidates.Count == 0) return;
        int current = events.FocusVisible ? IndexOf(events.currentSelectedGameObject) : -1;

        if (enter)
        {
            if (current >= 0 && candidates[current].Target is Button button)
            {
                input.ConsumeKeyDown(Key.Enter);
                button.Click();
                // A press that opened a panel over its button (or closed the button's own) leaves no ring floating
                // over what shows now: the next key starts the focus there.
                var pressed = button.SceneObject;
                if (!pressed.ActiveInHierarchy || !Reachable(events, pressed)) events.FocusVisible = false;
            }
            return;
        }

        if (tab)
        {
            input.ConsumeKeyDown(Key.Tab);
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            candidates.Sort(ReadingOrder);
            current = events.FocusVisible ? IndexOf(events.currentSelectedGameObject) : -1;
            int n = candidates.Count;
            int next = current < 0 ? (back ? n - 1 : DefaultIndex()) : (current + (back ? n - 1 : 1)) % n;
            Focus(events, next);
            return;
        }

        bool sideways = (left || right) && !up && !down;
        int anchor = current >= 0 ? current : DefaultIndex();
        if (sideways && !candidates[anchor].Menu.leftRightMoveFocus) return;

        if (current >= 0 && sideways && candidates[current].Target is Slider slider)
        {
            input.ConsumeKeyDown(left ? Key.Left : Key.Right);
            Step(slider, right ? 1 : -1);
            return;
        }

        Consume(input, up, down, left, right);
        if (current < 0)
        {
            Focus(events, anchor);
            return;
        }
        var direction = up ? Vector2.UnitY : down ? -Vector2.UnitY : left ? -Vector2.UnitX : Vector2.UnitX;
        int best = Nearest(current, direction);
        if (best >= 0) Focus(events, best);
    }

    /// <summary>Esc presses the back button that can be reached now (the one on the panel on top).</summary>
    private bool PressBack(EventSystem events)
    {
        for (int i = menus.Count - 1; i >= 0; i--)
        {
            var menu = menus[i];
            var back = menu.back;
            if (!menu.IsActiveAndEnabled || back == null || !back.IsActiveAndEnabled || !back.IsInteractable()) continue;
            if (!Reachable(events, back.SceneObject)) continue;
            world.Input.ConsumeKeyDown(Key.Escape);
            events.FocusVisible = false;
            back.Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The gamepad's Start presses the control in focus, as Enter would, or with no focus showing the main button
    /// of the panel on top (the one its focus starts on).
    /// </summary>
    private bool PressMain(EventSystem events)
    {
        var pressed = events.FocusVisible ? events.currentSelectedGameObject?.GetComponent<Button>() : null;
        if (pressed != null && !(pressed.IsActiveAndEnabled && pressed.IsInteractable() && Reachable(events, pressed.SceneObject))) pressed = null;
        for (int i = menus.Count - 1; i >= 0 && pressed == null; i--)
        {
            var menu = menus[i];
            var main = menu.first;
            if (!menu.IsActiveAndEnabled || main == null || !main.IsActiveAndEnabled || !main.IsInteractable()) continue;
            if (Reachable(events, main.SceneObject)) pressed = main;
        }
        if (pressed == null) return false;
        world.Input.ConsumeButtonDown(GamepadButton.Start);
        events.FocusVisible = false;
        pressed.Click();
        return true;
    }

    private void Collect(EventSystem events)
    {
        candidates.Clear();
        for (int i = 0; i < menus.Count; i++)
        {
            var menu = menus[i];
            if (menu.IsActiveAndEnabled) CollectBelow(events, menu, menu.SceneObject);
        }
    }

    private void CollectBelow(EventSystem events, KeyboardMenu menu, SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            bool usable = c switch
            {
                Button b => b.IsActiveAndEnabled && b.IsInteractable(),
                Slider s => s.IsActiveAndEnabled && s.IsInteractable(),
                _ => false,
            };
            if (!usable || IndexOf(o) >= 0 || !Reachable(events, o)) continue;
            var rect = UiLayout.CanvasRect(o);
            var centre = rect.Center;
            candidates.Add(new Candidate(c, menu, centre, new Vector2(rect.Width, rect.Height) * 0.5f, (int)MathF.Round(-centre.Y / 16f)));
            break;
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectBelow(events, menu, children[i].SceneObject);
    }

    /// <summary>Whether a press at the middle of the object would reach it (nothing on top covers it).</summary>
    private static bool Reachable(EventSystem events, SceneObject o)
    {
        var hit = events.Raycast(UiLayout.CanvasRect(o).Center);
        return hit != null && (hit == o || hit.Transform.IsChildOf(o.Transform));
    }

    private int IndexOf(SceneObject? o)
    {
        if (o == null) return -1;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Target.SceneObject == o) return i;
        return -1;
    }

    private int DefaultIndex()
    {
        for (int m = 0; m < menus.Count; m++)
        {
            if (!menus[m].IsActiveAndEnabled || menus[m].first is not { } first) continue;
            int i = IndexOf(first.SceneObject);
            if (i >= 0) return i;
        }
        int best = 0;
        for (int i = 1; i < candidates.Count; i++)
            if (ReadingOrder(candidates[i], candidates[best]) < 0) best = i;
        return best;
    }

    /// <summary>
    /// The control a step away in a direction: among those in line with it (their sides overlap across the
    /// direction) the nearest; with none in line, the nearest row (or column) that way and in it the control
    /// most nearly in line.
    /// </summary>
    private int Nearest(int from, Vector2 direction)
    {
        const float SameRow = 16f;
        var origin = candidates[from];
        int inLine = -1;
        float inLineAlong = float.MaxValue, inLineAside = float.MaxValue;
        float nearestAlong = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var c = candidates[i];
            var d = c.Centre - origin.Centre;
            float along = Vector2.Dot(d, direction);
            if (along < 4f) continue;
            nearestAlong = MathF.Min(nearestAlong, along);
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Half extents across the direction: widths for up and down, heights for left and right.
            float reach = direction.X == 0f ? origin.Half.X + c.Half.X : origin.Half.Y + c.Half.Y;
            if (aside >= reach) continue;
            if (along < inLineAlong - 0.5f || (MathF.Abs(along - inLineAlong) <= 0.5f && aside < inLineAside))
            {
                inLine = i;
                inLineAlong = along;
                inLineAside = aside;
            }
        }
        if (inLine >= 0) return inLine;

        int best = -1;
        float bestAside = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var d = candidates[i].Centre - origin.Centre;
            float along = Vector2.Dot(d, direction);
            if (along < 4f || along > nearestAlong + SameRow) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (aside < bestAside)
            {
                bestAside = aside;
                best = i;
            }
        }
        return best;
    }

    private void Focus(EventSystem events, int index)
    {
        events.SetSelectedGameObject(candidates[index].Target.SceneObject);
        events.FocusVisible = true;
    }

    private static void Step(Slider slider, int sign)
    {
        float range = slider.maxValue - slider.minValue;
        float step = slider.wholeNumbers ? MathF.Max(1f, MathF.Round(range / 20f)) : range / 20f;
        slider.value += sign * step;
        slider.Released();
    }

    private static void Consume(InputState input, bool up, bool down, bool left, bool right)
    {
        if (up) input.ConsumeKeyDown(Key.Up);
        if (down) input.ConsumeKeyDown(Key.Down);
        if (left) input.ConsumeKeyDown(Key.Left);
        if (right) input.ConsumeKeyDown(Key.Right);
    }

    private readonly record struct Candidate(Component Target, KeyboardMenu Menu, Vector2 Centre, Vector2 Half, int Row);
}
