using System.Numerics;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Vehicles;

/// <summary>The on-screen pedals and steering buttons of a car.</summary>
public enum DrivingControl
{
    Gas,
    Brake,
    Left,
    Right,
}

/// <summary>
/// A car's on-screen pedals and steering buttons: a control panel whose four axis buttons feed the throttle
/// and steering axes through the shared on-screen source, so they add to the keyboard, a stick and any other
/// on-screen control the way every source does; hiding the panel lets go.
/// </summary>
public sealed class DrivingPanel : Component
{
    public Button? gasPedal;
    public Button? brakePedal;
    public Button? steerLeft;
    public Button? steerRight;

    public string throttleAxis = "Vertical";
    public string steerAxis = "Horizontal";

    // The axis button behind each control, found again when a control's button is swapped.
    private readonly Button?[] seen = new Button?[4];
    private readonly AxisButton?[] feeders = new AxisButton?[4];
    private readonly KeyPrompt?[] prompts = new KeyPrompt?[4];

    /// <summary>Presses or releases one control; the axes change at once.</summary>
    public void SetPressed(DrivingControl control, bool pressed) => Feeder(control)?.SetPressed(pressed);

    public bool IsHeld(DrivingControl control) => Feeder(control) is { IsHeld: true };

    /// <summary>Lets go of every scripted press.</summary>
    public void ReleaseAll()
    {
        // Every press went through Feeder, so the known axis buttons are all that can be held.
        for (int i = 0; i < feeders.Length; i++) feeders[i]?.SetPressed(false);
    }

    protected internal override void OnEnable() => SyncAll();

    protected internal override void OnFrame() => SyncAll();

    protected internal override void OnDisable() => ReleaseAll();

    private void SyncAll()
    {
        for (int i = 0; i < feeders.Length; i++) Feeder((DrivingControl)i);
    }

    private AxisButton? Feeder(DrivingControl control)
    {
        int slot = (int)control;
        var (button, axis, sign) = control switch
        {
            DrivingControl.Gas => (gasPedal, throttleAxis, 1f),
            DrivingControl.Brake => (brakePedal, throttleAxis, -1f),
            DrivingControl.Left => (steerLeft, steerAxis, -1f),
            _ => (steerRight, steerAxis, 1f),
        };
        if (seen[slot] != button)
        {
            feeders[slot]?.SetPressed(false);
            seen[slot] = button;
            // A plain button put in as a pedal gets the axis button it needs.
            feeders[slot] = button == null ? null : button.GetComponent<AxisButton>() ?? button.SceneObject.AddComponent<AxisButton>();
            prompts[slot] = button?.GetComponentInChildren<KeyPrompt>(includeInactive: true);
        }
        var feeder = feeders[slot];
        if (feeder == null) return null;
        feeder.button = button;
        feeder.axis = axis;
        feeder.value = sign;
        if (prompts[slot] is { } prompt)
        {
            prompt.axis = axis;
            prompt.sign = sign;
        }
        return feeder;
    }

    /// <summary>
    /// Builds the panel under a canvas object: brake and gas at the bottom right, steering at the bottom left,
    /// each with its keys under the caption.
    /// </summary>
    public static DrivingPanel Build(World world, SceneObject canvas, string name = "DrivingPanel")
    {
        var controls = ControlPanel.Build(world, canvas, name, Rows("Vertical", "Horizontal"));
        var panel = controls.SceneObject.AddComponent<DrivingPanel>();
        panel.steerLeft = controls[0]!.button;
        panel.steerRight = controls[1]!.button;
        panel.brakePedal = controls[2]!.button;
        panel.gasPedal = controls[3]!.button;
        return panel;
    }

    /// <summary>The car's rows, in drawing order (the gas pedal on top): tucked into the bottom corners, clear of the view ahead.</summary>
    public static ControlRow[] Rows(string throttleAxis, string steerAxis) =>
    [
        new("<", steerAxis, -1f, new Vector2(0f, 0f), new Vector2(64f, 60f)) { Name = "Left" },
        new(">", steerAxis, 1f, new Vector2(0f, 0f), new Vector2(170f, 60f)) { Name = "Right" },
        new("BRAKE", throttleAxis, -1f, new Vector2(1f, 0f), new Vector2(-170f, 60f)) { Name = "Brake" },
        new("GAS", throttleAxis, 1f, new Vector2(1f, 0f), new Vector2(-64f, 64f)) { Name = "Gas" },
    ];
}
