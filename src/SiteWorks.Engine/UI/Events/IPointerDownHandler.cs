namespace SiteWorks.Engine.UI;

/// <summary>A press began on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
