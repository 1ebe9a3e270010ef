using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Stations.Building;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// A card that went home instead of onto its plot: a low buzz and a red "Not here" line over the view for a
/// moment. It hears the drag end after the panel, so it knows whether the card was placed.
/// </summary>
public sealed class NotHereCue : Component, IEndDragHandler
{
    public DraggableB? panel;
    public SceneObject? popup;
    public Text? text;
    public float showSeconds = 1.6f;

    private AudioSource? source;
    private float hideAt = -1f;
    private string[] messages = [];

    /// <summary>How many times the cue has shown (the scripted run checks its wrong drop was heard).</summary>
    public int Shown { get; private set; }

    protected override void OnStart()
    {
        var buildings = JuiceWorks.Buildings;
        messages = new string[buildings.Count];
        for (int i = 0; i < buildings.Count; i++) messages[i] = $"Not here! The {buildings[i].Name} goes on plot {i + 1}";
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Placed just now (no card in hand), or not holding a card at all: nothing to say.
        if (panel == null || DropZoneB.dropped || panel.spriteNum < 0 || panel.spriteNum >= panel.totalParts) return;
        Shown++;
        source ??= SceneObject.AddComponent<AudioSource>();
        source.PlayOneShot(GameSounds.NotHere, 0.7f);
        if (popup == null) return;
        if (text != null && panel.spriteNum < messages.Length) text.text = messages[panel.spriteNum];
        popup.SetActive(true);
        popup.Transform.LocalScale = new System.Numerics.Vector3(1.12f);
        popup.Transform.TweenScale(1f, 0.2f);
        hideAt = World.Time.Time + showSeconds;
    }

    protected override void OnFrame()
    {
        if (hideAt < 0f || World.Time.Time < hideAt) return;
        hideAt = -1f;
        popup?.SetActive(false);
    }
}
