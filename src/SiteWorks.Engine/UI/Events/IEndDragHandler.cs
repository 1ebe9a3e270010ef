namespace SiteWorks.Engine.UI;

/// <summary>The drag ended (after the drop under the pointer).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
