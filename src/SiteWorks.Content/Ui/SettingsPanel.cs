/*
 * Builds the settings modal as two pages stretched over one box, and returns the SettingsScreen
 * that sits on its root. That screen is created before the pages because their buttons call its
 * methods and their rows register refreshers with it. Each row on the general page joins a read
 * and a write delegate over the shared GameOptions: input goes through the write, and a refresher
 * copies the stored value back into the widget. The controls page instead gives all its key
 * buttons one KeyRebinder, which is cancelled before the keys are reset or the page is left.
 */
using System.Globalization;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Display;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Options;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Ui;

/// <summary>
/// The settings screen, built once on the main menu's canvas and once on the level's: a general page (window,
/// sound, UI scale, markers, camera) and a controls page listing every action with its two keys and its
/// gamepad input. Every change is saved and applied at once (<see cref="GameOptions"/>). Starts switched off.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Positions inside the box are measured from its centre with y up, so content has to stay
    /// within ±530 across and ±320 up and down.
    /// </summary>
    private static readonly Vector2 BoxSize = new(1060f, 640f);
    /// <summary>
    /// Columns are centred at ±ColumnX, a quarter of the box width. Row n sits at RowTop - n *
    /// RowStep, so row 5, the lowest in use, is at 190 - 350 = -160, above the Back button at -262.
    /// </summary>
    private const float ColumnX = 265f, RowTop = 190f, RowStep = 70f;

    /// <summary>The rows of the controls list: what the player reads, and the axis and way behind it.</summary>
    public static readonly (string Label, string Axis, float Sign)[] Actions =
    [
        ("Forward / gas", "Vertical", 1f),
        ("Back / brake", "Vertical", -1f),
        ("Left", "Horizontal", -1f),
        ("Right", "Horizontal", 1f),
        ("Hoist up", "Fire1", 1f),
        ("Hoist down", "Fire2", 1f),
        ("Slew left", InputBindings.Slew, -1f),
        ("Slew right", InputBindings.Slew, 1f),
        ("Luff up", InputBindings.Luff, 1f),
        ("Luff down", InputBindings.Luff, -1f),
        // As the crane works them: T draws the boom in and Y winds the hook up.
        ("Telescope in", InputBindings.Telescope, 1f),
        ("Telescope out", InputBindings.Telescope, -1f),
        ("Rope up", InputBindings.Rope, 1f),
        ("Rope down", InputBindings.Rope, -1f),
    ];

    /// <summary>
    /// Indexed by the numeric value of WindowMode, and its length is where the mode wraps round, so
    /// order and count must match the enum.
    /// </summary>
    private static readonly string[] ModeNames = ["Windowed", "Borderless", "Full screen"];

    /// <summary>The words for a key slot's action, as the controls list shows them.</summary>
    public static string Describe(KeySlot slot)
    {
        // The slot's index is not compared, so both keys of an action get the same words. Exact
        // float comparison works while signs are plain 1 and -1.
        foreach (var (label, axis, sign) in Actions)
            if (axis == slot.Axis && sign == slot.Sign) return label;
        // An axis and sign missing from the list still get a readable answer, the raw axis name.
        return slot.Axis;
    }

    public static SettingsScreen Build(World world, SceneObject canvas, AudioClip? sliderSound)
    {
        var (root, box) = Modal(world, canvas, "SettingsScreen", BoxSize);
        var screen = root.AddComponent<SettingsScreen>();
        screen.sliderSound = sliderSound;
        var options = GameOptions.Of(world);
        Label(world, box, "Heading", "SETTINGS", Centre, new Vector2(0f, 280f), new Vector2(900f, 56f), MenuStyle.HeadingSize, MenuStyle.Title, bold: true);

        // Both pages fill the same box, so the second is switched off below to leave the general
        // page showing first.
        screen.generalPage = BuildGeneral(world, box, screen, options);
        screen.controlsPage = BuildControls(world, box, screen, options);
        screen.controlsPage.SetActive(false);
        root.SetActive(false);
        return screen;
    }

    private static SceneObject BuildGeneral(World world, SceneObject box, SettingsScreen screen, GameOptions options)
    {
        var page = Fill(world, box, "General");

        Heading(world, page, "Screen and sound", -ColumnX);
        // The modulo turns the last mode back to the first: (2 + 1) % 3 = 0.
        Cycle(world, page, screen, "WindowMode", "Window", -ColumnX, 0, () => ModeNames[(int)options.WindowMode],
            () => options.WindowMode = (WindowMode)(((int)options.WindowMode + 1) % ModeNames.Length));
        Cycle(world, page, screen, "WindowSize", "Window size", -ColumnX, 1, () => SizeName(options.WindowSize),
            () => options.WindowSize = NextSize(options.WindowSize));
        Cycle(world, page, screen, "VSync", "Wait for the display", -ColumnX, 2, () => options.VSync ? "On" : "Off",
            () => options.VSync = !options.VSync);
        Cycle(world, page, screen, "FrameRateCap", "Frame-rate cap", -ColumnX, 3, () => CapName(options.FrameRateCap),
            () => options.FrameRateCap = NextCap(options.FrameRateCap));
        // Twenty notches of 5 give 0 to 100 %. The release sound is played after the write, so the
        // new volume is already stored by then.
        Notched(world, page, screen, "MusicVolume", "Music volume", -ColumnX, 4, 0, 20, 5, () => options.MusicVolume,
            v => options.MusicVolume = v, "{0} %", liveOnDrag: true, () => screen.PlaySliderSound(AudioChannel.Music));
        Notched(world, page, screen, "EffectsVolume", "Effects volume", -ColumnX, 5, 0, 20, 5, () => options.EffectsVolume,
            v => options.EffectsVolume = v, "{0} %", liveOnDrag: true, () => screen.PlaySliderSound(AudioChannel.Effects));

        Heading(world, page, "View and camera", ColumnX);
        // The scale changes the layout under the pointer, so it is taken when the slider is let go.
        Notched(world, page, screen, "UiScale", "UI scale", ColumnX, 0, 15, 30, 5, () => options.UiScale,
            v => options.UiScale = v, "{0} %", liveOnDrag: false, null);
        Cycle(world, page, screen, "ColourSafe", "Colour-safe markers", ColumnX, 1, () => options.ColourSafeMarkers ? "On" : "Off",
            () => options.ColourSafeMarkers = !options.ColourSafeMarkers);
        Cycle(world, page, screen, "InvertY", "Invert camera up/down", ColumnX, 2, () => options.InvertCameraY ? "On" : "Off",
            () => options.InvertCameraY = !options.InvertCameraY);
        // Notches 1 to 12 of 25 give 25 to 300 %; starting at 1 keeps the slider from storing a
        // sensitivity of zero.
        Notched(world, page, screen, "Sensitivity", "Camera sensitivity", ColumnX, 3, 1, 12, 25, () => options.CameraSensitivity,
            v => options.CameraSensitivity = v, "{0} %", liveOnDrag: true, null);
        // Takes the place of a fifth row, 35 units lower to make room for its greater height: 190
        // - 280 - 35 = -125.
        var controls = Button(world, page, "ControlsButton", "Controls\u2026", Centre, new Vector2(ColumnX, RowTop - 4 * RowStep - 35f),
            new Vector2(470f, 64f), screen.ShowControls, primary: true);

        var back = Button(world, page, "Back", "Back", Centre, new Vector2(0f, -262f), new Vector2(240f, 60f), screen.Close);
        var keys = page.AddComponent<KeyboardMenu>();
        keys.back = back;
        keys.first = controls;
        return page;
    }

    private static SceneObject BuildControls(World world, SceneObject box, SettingsScreen screen, GameOptions options)
    {
        var page = Fill(world, box, "Controls");
        var status = Label(world, page, "Status", "Click a key (or press Enter on it) to change it, then press the new key.", Centre, new Vector2(0f, -212f),
            new Vector2(980f, 36f), MenuStyle.SmallSize, MenuStyle.Primary, bold: true);
        // One rebinder serves the whole page: each button hands it its own slot, and each key
        // label refers to the same instance.
        var rebinder = page.AddComponent<KeyRebinder>();
        rebinder.status = status;
        rebinder.describe = Describe;

        for (int i = 0; i < Actions.Length; i++)
        {
            var (label, axis, sign) = Actions[i];
            // The first seven actions go left and the rest right. A fifteenth would land on the
            // eighth, since the row number wraps at seven while the column stays on the right.
            float x = i < 7 ? -ColumnX : ColumnX;
            float y = 215f - (i % 7) * 58f;
            // Axis and sign together make the object names distinct, for example VerticalPlus and
            // VerticalMinus.
            string name = axis + (sign > 0f ? "Plus" : "Minus");
            Label(world, page, name + "Label", label, Centre, new Vector2(x - 150f, y + 8f), new Vector2(220f, 30f), MenuStyle.SmallSize + 2,
                MenuStyle.Body, bold: true, alignment: TextAnchor.MiddleLeft);
            // Read once while building, so this text has no refresher. An empty prompt leaves the
            // line blank instead of showing a bare "Pad: ".
            string pad = world.Bindings.GamepadPrompt(axis, sign);
            Label(world, page, name + "Pad", pad.Length > 0 ? "Pad: " + pad : "", Centre, new Vector2(x - 150f, y - 16f), new Vector2(220f, 24f),
                MenuStyle.SmallSize - 2, MenuStyle.Muted, alignment: TextAnchor.MiddleLeft);
            for (int k = 0; k < 2; k++)
            {
                // Declared inside the loop so that each click handler captures its own slot; one
                // variable shared by the loop would send every button to the last slot.
                var slot = new KeySlot(axis, sign, k);
                var button = Button(world, page, name + "Key" + k.ToString(CultureInfo.InvariantCulture), "", Centre,
                    new Vector2(x + 20f + k * 124f, y), new Vector2(112f, 48f), () => rebinder.Begin(slot));
                // The button factory puts the caption on a child object and the Image on the
                // button's own object, hence the two different lookups.
                var caption = button.SceneObject.GetComponentInChildren<Text>()!;
                caption.fontSize = MenuStyle.SmallSize + 2;
                var shown = button.SceneObject.AddComponent<KeySlotLabel>();
                shown.text = caption;
                shown.face = button.SceneObject.GetComponent<Image>();
                shown.waitingFill = MenuStyle.Primary;
                shown.waitingText = MenuStyle.PrimaryText;
                shown.rebinder = rebinder;
                // Axis, sign and index must equal those of the slot given to Begin, or a button
                // would show one key and change another.
                shown.axis = axis;
                shown.sign = sign;
                shown.index = k;
            }
        }

        Button(world, page, "Reset", "Reset to defaults", Centre, new Vector2(-150f, -262f), new Vector2(280f, 60f), () =>
        {
            // A pending key change is dropped before the reset, so it cannot carry over into the
            // restored keys.
            rebinder.Cancel();
            options.ResetKeys();
            // Written last, so this message stands whatever the calls above did to the label.
            status.text = "Every key is back to its default.";
        });
        var back = Button(world, page, "Back", "Back", Centre, new Vector2(150f, -262f), new Vector2(240f, 60f), () =>
        {
            // Cancelled before the page changes, so no key change stays pending behind the general
            // page.
            rebinder.Cancel();
            screen.ShowGeneral();
        }, primary: true);
        var keys = page.AddComponent<KeyboardMenu>();
        keys.back = back;
        return page;
    }

    private static void Heading(World world, SceneObject page, string text, float x) =>
        Label(world, page, "Heading" + (x < 0 ? "Left" : "Right"), text, Centre, new Vector2(x, RowTop + 52f), new Vector2(480f, 34f),
            MenuStyle.SmallSize + 2, MenuStyle.Title, bold: true);

    /// <summary>
    /// The text spans x - 235 to x - 5, which leaves the right part of the column, from about x +
    /// 10, to the button or slider.
    /// </summary>
    private static void RowLabel(World world, SceneObject page, string name, string text, float x, int row) =>
        Label(world, page, name + "Label", text, Centre, new Vector2(x - 120f, RowTop - row * RowStep), new Vector2(230f, 50f),
            MenuStyle.BodySize - 2, MenuStyle.Body, alignment: TextAnchor.MiddleLeft);

    /// <summary>A row whose button steps through the choices; its caption shows the current one.</summary>
    private static void Cycle(World world, SceneObject page, SettingsScreen screen, string name, string label, float x, int row,
        Func<string> read, Action next)
    {
        RowLabel(world, page, name, label, x, row);
        var button = Button(world, page, name, "", Centre, new Vector2(x + 125f, RowTop - row * RowStep), new Vector2(220f, 54f), next);
        var caption = button.SceneObject.GetComponentInChildren<Text>()!;
        caption.fontSize = MenuStyle.BodySize - 2;
        // The click runs only next; the caption is rewritten here, when the screen runs its
        // refreshers.
        screen.AddRefresher(() => caption.text = "\u2190 " + read() + " \u2192");
    }

    /// <summary>A row with a slider in whole notches (each <paramref name="step"/> of the stored value) and its value beside it.</summary>
    private static void Notched(World world, SceneObject page, SettingsScreen screen, string name, string label, float x, int row,
        int min, int max, int step, Func<int> read, Action<int> write, string format, bool liveOnDrag, Action? onRelease)
    {
        RowLabel(world, page, name, label, x, row);
        float y = RowTop - row * RowStep;
        var slider = Slider(world, page, name, Centre, new Vector2(x + 80f, y), new Vector2(140f, 24f));
        // The slider counts notches, not stored units: UI scale runs from 15 to 30 with step 5,
        // which is 75 to 150 %.
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        var value = Label(world, page, name + "Value", "", Centre, new Vector2(x + 220f, y), new Vector2(84f, 40f), MenuStyle.SmallSize + 2,
            MenuStyle.Title, bold: true);
        void Show(int stored) => value.text = string.Format(CultureInfo.InvariantCulture, format, stored);
        screen.AddRefresher(() =>
        {
            int stored = read();
            // Set without notifying, so a refresh does not come back through onValueChanged as a
            // write. A stored value between notches moves only the handle: 80 with step 25 sits at
            // notch 3, while the text still says 80.
            slider.SetValueWithoutNotify(MathF.Round(stored / (float)step));
            Show(stored);
        });
        // Notch 7 with step 5 becomes 35. Without liveOnDrag a drag changes only the text, and the
        // option keeps its old value until release.
        slider.onValueChanged.AddListener(v =>
        {
            int stored = (int)MathF.Round(v) * step;
            if (liveOnDrag) write(stored);
            else Show(stored);
        });
        // Writes in both modes, since for a slider that is not live this is the only write;
        // onRelease follows so that it sees the stored value.
        slider.onRelease.AddListener(() =>
        {
            write((int)MathF.Round(slider.value) * step);
            onRelease?.Invoke();
        });
    }

    private static string SizeName((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " \u00D7 " + size.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Steps to the following size and wraps after the last. A size not in the list, such as one
    /// set elsewhere, goes to the first entry, so the list must not be empty.
    /// </summary>
    private static (int, int) NextSize((int Width, int Height) size)
    {
        var sizes = DisplayOptions.Sizes;
        for (int i = 0; i < sizes.Length; i++)
            if (sizes[i] == size) return sizes[(i + 1) % sizes.Length];
        return sizes[0];
    }

    /// <summary>
    /// Zero is the stored value for no limit.
    /// </summary>
    private static string CapName(int cap) => cap == 0 ? "No cap" : cap.ToString(CultureInfo.InvariantCulture) + " fps";

    private static int NextCap(int cap)
    {
        var caps = DisplayOptions.Caps;
        for (int i = 0; i < caps.Length; i++)
            if (caps[i] == cap) return caps[(i + 1) % caps.Length];
        // An unlisted cap falls back to no cap, not to the first entry of the list.
        return 0;
    }
}
