using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level;

/// <summary>
/// The objective line sits in the top row between the corner buttons and the progress bar; on a canvas too
/// narrow for all three (a large UI scale) it drops just below the row instead of running over them.
/// </summary>
public sealed class ObjectiveRowPlace : Component
{
    /// <summary>Canvas width the top row needs with the line in it.</summary>
    public float rowWidth = 1180f;

    public Vector2 inRow = new(0f, -44f);
    public Vector2 belowRow = new(0f, -128f);

    private RectTransform? rect;

    protected override void OnFrame()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        var wanted = World.UiScreen.CanvasSize.X >= rowWidth ? inRow : belowRow;
        if (rect.anchoredPosition != wanted) rect.anchoredPosition = wanted;
    }
}
