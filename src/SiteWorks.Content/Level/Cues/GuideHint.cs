using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// The way-finding hint of the play overlay ("Follow the green arrows"): it stays up until the machine reaches
/// where the arrows lead, then goes for good. With no destination it shows for a few seconds of play.
/// </summary>
public sealed class GuideHint : Component
{
    /// <summary>Where the arrows lead; the level sets it, or none.</summary>
    public Transform? destination;

    /// <summary>The machine; the loader when left empty.</summary>
    public Transform? machine;

    /// <summary>Level distance (metres) from the destination that counts as there.</summary>
    public float reach = 9f;

    /// <summary>How long it shows without a destination.</summary>
    public float seconds = 3f;

    /// <summary>The hint's text element and the level's own wording for it, if any.</summary>
    public Text? label;
    public string? text;

    private float shownFor;
    private bool done;

    public bool IsDone => done;

    protected override void OnEnable()
    {
        if (done)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (label != null && text != null) label.text = text;
    }

    protected override void OnFrame()
    {
        if (done) return;
        if (destination == null)
        {
            shownFor += World.Time.DeltaTime;
            if (shownFor >= seconds) Finish();
            return;
        }
        machine ??= GameManager.instance?.loader?.Transform;
        if (machine == null || !machine.SceneObject.ActiveInHierarchy) return;
        var d = machine.Position - destination.Position;
        if (new Vector2(d.X, d.Z).LengthSquared() <= reach * reach) Finish();
    }

    private void Finish()
    {
        done = true;
        SceneObject.SetActive(false);
    }
}
