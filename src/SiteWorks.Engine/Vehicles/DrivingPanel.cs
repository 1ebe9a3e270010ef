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
/// On-screen pedals and steering buttons. While a control is held it feeds the named axes with its own
/// source, so it adds to the keyboard and a stick the way any other source does; hiding the panel lets go.
/// </summary>
public sealed class DrivingPanel : Component
{
    public Button? gasPedal;
    public Button? brakePedal;
    public Button? steerLeft;
    public Button? steerRight;

    public string throttleAxis = "Vertical";
    public string steerAxis = "Horizontal";

    // Held by the feeding methods (scripted drivers, a host that reports presses itself).
    private bool gasHeld, brakeHeld, leftHeld, rightHeld;
    private float fedThrottle, fedSteer;

    /// <summary>Presses or releases one control; the axes change at once.</summary>
    public void SetPressed(DrivingControl control, bool pressed)
    {
        switch (control)
        {
            case DrivingControl.Gas: gasHeld = pressed; break;
            case DrivingControl.Brake: brakeHeld = pressed; break;
            case DrivingControl.Left: leftHeld = pressed; break;
            case DrivingControl.Right: rightHeld = pressed; break;
        }
        Feed();
    }

    public bool IsHeld(DrivingControl control) => control switch
    {
        DrivingControl.Gas => gasHeld || Pressed(gasPedal),
        DrivingControl.Brake => brakeHeld || Pressed(brakePedal),
        DrivingControl.Left => leftHeld || Pressed(steerLeft),
        _ => rightHeld || Pressed(steerRight),
    };

    /// <summary>Lets go of every control.</summary>
    public void ReleaseAll()
    {
        gasHeld = brakeHeld = leftHeld = rightHeld = false;
        Feed();
    }

    // Buttons report press and release in the pointer phase, before the frame's physics steps read the axes;
    // the per-step feed also catches buttons that the scene switched off or swapped meanwhile.
    private readonly Button?[] listening = new Button?[4];
    private Action? feed;

    protected internal override void OnEnable() => SyncListeners();

    protected internal override void OnFrame()
    {
        SyncListeners();
        Feed();
    }

    protected internal override void OnPhysicsStep()
    {
        SyncListeners();
        Feed();
    }

    private void SyncListeners()
    {
        Listen(0, gasPedal);
        Listen(1, brakePedal);
        Listen(2, steerLeft);
        Listen(3, steerRight);
    }

    private void Listen(int slot, Button? button)
    {
        if (listening[slot] == button) return;
        feed ??= Feed;
        var old = listening[slot];
        if (old != null)
        {
            old.onPress.RemoveListener(feed);
            old.onRelease.RemoveListener(feed);
        }
        listening[slot] = button;
        if (button == null) return;
        button.onPress.AddListener(feed);
        button.onRelease.AddListener(feed);
    }

    protected internal override void OnDisable()
    {
        for (int i = 0; i < listening.Length; i++) Listen(i, null);
        gasHeld = brakeHeld = leftHeld = rightHeld = false;
        fedThrottle = fedSteer = 0f;
        World.Input.SetAxis(throttleAxis, 0f, InputSources.DrivingPanel);
        World.Input.SetAxis(steerAxis, 0f, InputSources.DrivingPanel);
    }

    private void Feed()
    {
        if (!IsActiveAndEnabled) return;
        float throttle = (IsHeld(DrivingControl.Gas) ? 1f : 0f) - (IsHeld(DrivingControl.Brake) ? 1f : 0f);
        float steer = (IsHeld(DrivingControl.Right) ? 1f : 0f) - (IsHeld(DrivingControl.Left) ? 1f : 0f);
        if (throttle != fedThrottle)
        {
            fedThrottle = throttle;
            World.Input.SetAxis(throttleAxis, throttle, InputSources.DrivingPanel);
        }
        if (steer != fedSteer)
        {
            fedSteer = steer;
            World.Input.SetAxis(steerAxis, steer, InputSources.DrivingPanel);
        }
    }

    private static bool Pressed(Button? b) => b != null && b.IsPressed && b.IsActiveAndEnabled && b.IsInteractable();

    /// <summary>
    /// Builds the panel under a canvas object: brake and gas at the bottom right, steering at the bottom left.
    /// </summary>
    public static DrivingPanel Build(World world, SceneObject canvas, string name = "DrivingPanel")
    {
        var root = world.CreateObject(name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        var panel = root.AddComponent<DrivingPanel>();
        panel.steerLeft = MakeButton(world, root, "Left", "<", new Vector2(0f, 0f), new Vector2(110f, 90f));
        panel.steerRight = MakeButton(world, root, "Right", ">", new Vector2(0f, 0f), new Vector2(260f, 90f));
        panel.brakePedal = MakeButton(world, root, "Brake", "BRAKE", new Vector2(1f, 0f), new Vector2(-260f, 90f));
        panel.gasPedal = MakeButton(world, root, "Gas", "GAS", new Vector2(1f, 0f), new Vector2(-110f, 100f));
        return panel;
    }

    private static Button MakeButton(World world, SceneObject parent, string name, string label, Vector2 anchor, Vector2 position)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Set(anchor, position, new Vector2(130f, 130f));
        var image = o.AddComponent<Image>();
        image.color = new Color(0.1f, 0.1f, 0.12f, 0.55f);
        image.cornerRadius = 24f;
        var button = o.AddComponent<Button>();
        var caption = world.CreateObject("Label", o);
        caption.AddComponent<RectTransform>().Stretch();
        var text = caption.AddComponent<Text>();
        text.text = label;
        text.bold = true;
        text.raycastTarget = false;
        return button;
    }
}
