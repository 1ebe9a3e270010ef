namespace SiteWorks.Engine.UI;

/// <summary>Each move of the pointer during the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
