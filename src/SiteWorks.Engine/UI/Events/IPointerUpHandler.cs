namespace SiteWorks.Engine.UI;

/// <summary>The press that began on this element ended (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
