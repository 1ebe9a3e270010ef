using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Stations.Building;

/// <summary>
/// A plot's drop zone on the screen: a card released over it that carries its tag raises its building.
/// Any other drop does nothing, and the card goes home.
/// </summary>
public sealed class DropZoneB : Component, IDropHandler
{
    /// <summary>Shared by every zone: a card was just placed (true for a tenth of a second).</summary>
    public static bool dropped
    {
        get => ProgramState.Current.dropped;
        set => ProgramState.Current.dropped = value;
    }

    protected override void OnStart() => dropped = false;

    public void OnDrop(PointerEventData eventData)
    {
        var dragged = eventData.pointerDrag?.GetComponent<DraggableB>();
        var live = DraggableB.instance;
        if (dragged == null || live == null) return;
        if (live.spriteNum > live.totalParts) return;
        int n = live.spriteNum;
        if (n < 0 || n >= dragged.draggableSprite.Count) return;
        var card = dragged.draggableSprite[n];
        if (card == null || SceneObject.Tag != card.Tag) return;

        card.SetActive(false);
        var image = GetComponent<Image>();
        if (image != null) image.raycastTarget = false;
        dropped = true;
        for (int i = 0; i <= live.totalParts; i++)
        {
            if (i != live.spriteNum) continue;
            live.EnableOriginal(i);
        }
    }
}
