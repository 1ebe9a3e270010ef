namespace SiteWorks.Engine.UI;

/// <summary>The pointer moved a few units with the press held: a drag of this element begins.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
