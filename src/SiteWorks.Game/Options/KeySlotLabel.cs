using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Options;

/// <summary>The caption of one key slot of the controls list: its key from the live table, "…" while it waits for a key.</summary>
public sealed class KeySlotLabel : Component
{
    public Text? text;

    /// <summary>The slot's button face, lit while it waits for a key.</summary>
    public Image? face;
    public Color waitingFill = Color.White;
    public Color waitingText = Color.Black;
    public KeyRebinder? rebinder;
    public string axis = "";
    public float sign = 1f;
    public int index;

    private int readVersion = -1;
    private bool readWaiting;
    private Color restFill, restText;
    private bool restRead;

    public KeySlot Slot => new(axis, sign, index);

    protected override void OnEnable() => readVersion = -1;

    protected override void OnFrame()
    {
        var bindings = World.Bindings;
        bool waiting = rebinder?.Waiting == Slot;
        if (bindings.Version == readVersion && waiting == readWaiting) return;
        readVersion = bindings.Version;
        readWaiting = waiting;
        if (text == null) return;
        if (!restRead)
        {
            restFill = face?.color ?? Color.White;
            restText = text.color;
            restRead = true;
        }
        if (face != null) face.color = waiting ? waitingFill : restFill;
        text.color = waiting ? waitingText : restText;
        var key = bindings.KeyAt(Slot);
        text.text = waiting ? "\u2026" : key == Key.None ? "\u2013" : KeyNames.Of(key);
    }
}
