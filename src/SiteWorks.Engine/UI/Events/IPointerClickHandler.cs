namespace SiteWorks.Engine.UI;

/// <summary>A press and release on this element, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
