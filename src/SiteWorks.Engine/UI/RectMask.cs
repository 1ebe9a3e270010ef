namespace SiteWorks.Engine.UI;

/// <summary>
/// Clips everything below this element to its rectangle: the desktop draws only inside it and the pointer
/// reaches the children only there (a paged list shows one page, not its neighbours).
/// </summary>
public sealed class RectMask : Component
{
}
