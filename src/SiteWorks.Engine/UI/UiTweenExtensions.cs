using System.Numerics;
using SiteWorks.Engine.Tweens;

namespace SiteWorks.Engine.UI;

/// <summary>
/// Tweens of UI elements on their own world's runner: alpha of a graphic or a canvas group, and a rect
/// transform's anchored position. Their target is the element's scene object, so killing the object's
/// tweens stops them too.
/// </summary>
public static class UiTweenExtensions
{
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float seconds) =>
        TweenRunner.Of(graphic.World).Add(new FloatTween(graphic.SceneObject, () => graphic.Alpha, a => graphic.Alpha = a, endAlpha, seconds));

    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float seconds) =>
        TweenRunner.Of(group.World).Add(new FloatTween(group.SceneObject, () => group.alpha, a => group.alpha = a, endAlpha, seconds));

    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float seconds) =>
        TweenRunner.Of(rect.World).Add(new Vector2Tween(rect.SceneObject, () => rect.anchoredPosition, p => rect.anchoredPosition = p, end, seconds));

    /// <summary>Slides a rect transform's anchored position up or down to a height, leaving its x alone.</summary>
    public static Tween TweenAnchorPosY(this RectTransform rect, float endY, float seconds) =>
        TweenRunner.Of(rect.World).Add(new FloatTween(rect.SceneObject, () => rect.anchoredPosition.Y,
            y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, endY, seconds));

    /// <summary>Fills an image (progress bars, timers) to an amount.</summary>
    public static Tween TweenFill(this Image image, float endAmount, float seconds) =>
        TweenRunner.Of(image.World).Add(new FloatTween(image.SceneObject, () => image.FillAmount, f => image.FillAmount = f, endAmount, seconds));
}
