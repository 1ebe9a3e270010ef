using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Input;

/// <summary>
/// Lights an on-screen control while its axis is pushed its way: held by the pointer or a script, or by the
/// keys or gamepad that do the same, so the player sees which control a key works. The colours change only
/// when the state does.
/// </summary>
public sealed class AxisButtonLook : Component
{
    public AxisButton? feeder;
    public Image? image;

    /// <summary>The caption and key prompt, dark on the lit fill.</summary>
    public Text?[] texts = [];

    public Color restFill = new(0.1f, 0.1f, 0.12f, 0.32f);
    public Color litFill = new(0.95f, 0.72f, 0.02f, 0.8f);
    public Color restText = Color.White;
    public Color litText = new(0.08f, 0.08f, 0.08f, 1f);

    private bool applied;
    private bool lit;
    private Color[] restTexts = [];

    /// <summary>Whether the control shows pushed now.</summary>
    public bool IsLit => lit;

    protected internal override void OnEnable()
    {
        applied = false;
        if (restTexts.Length != texts.Length)
        {
            restTexts = new Color[texts.Length];
            for (int i = 0; i < texts.Length; i++) restTexts[i] = texts[i]?.color ?? restText;
        }
        Apply(Pushed());
    }

    protected internal override void OnFrame() => Apply(Pushed());

    protected internal override void OnDisable() => Apply(false);

    private bool Pushed()
    {
        var f = feeder;
        if (f == null || !f.IsActiveAndEnabled || string.IsNullOrEmpty(f.axis)) return false;
        if (f.IsHeld) return true;
        float v = World.Input.GetAxis(f.axis);
        return f.value > 0f ? v > 0.5f : f.value < 0f && v < -0.5f;
    }

    private void Apply(bool on)
    {
        if (applied && on == lit) return;
        applied = true;
        lit = on;
        if (image != null) image.color = on ? litFill : restFill;
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i] is { } t) t.color = on ? litText : (i < restTexts.Length ? restTexts[i] : restText);
        }
    }
}
