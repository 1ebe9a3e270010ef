using SiteWorks.Engine;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The level list's page arrows: each shows exactly while there is a page in its direction, on every page and
/// after any turn (by arrow, key or swipe).
/// </summary>
public sealed class PageArrows : Component
{
    public ScrollSnapRect? list;
    public SceneObject? previous;
    public SceneObject? next;

    protected override void OnFrame()
    {
        if (list == null || list.PageCount == 0) return;
        int page = list.CurrentPage;
        Show(previous, page > 0);
        Show(next, page < list.PageCount - 1);
    }

    private static void Show(SceneObject? arrow, bool on)
    {
        if (arrow != null && arrow.ActiveSelf != on) arrow.SetActive(on);
    }
}
