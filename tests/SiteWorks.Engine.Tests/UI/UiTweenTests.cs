/*
 * Runs tweens on an image's alpha, a group's alpha and an anchored position, checking them midway,
 * at the end and after being killed. Linear easing makes the midway values simple fractions of the
 * way.
 */
using System.Numerics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Alpha_and_anchored_position_tween_to_their_ends_and_stop_with_their_object()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 640, 360, 200, 200);
        var image = panel.GetComponent<Image>()!;
        var group = panel.AddComponent<CanvasGroup>();
        var rt = panel.GetComponent<RectTransform>()!;
        bool done = false;
        image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        group.TweenFade(0.5f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        rt.TweenAnchorPos(new Vector2(100f, 100f), 1f).SetEase(Ease.Linear);

        ui.Sim.RunFor(0.5f);
        // Halfway, the image has gone from 1 to 0.5 and the group from 1 to 0.75; one decimal
        // leaves room for a frame's error.
        Assert.Equal(0.5f, image.Alpha, 1);
        Assert.Equal(0.75f, group.alpha, 1);
        ui.Sim.RunFor(0.6f);
        Assert.True(done);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(new Vector2(100f, 100f), rt.anchoredPosition);

        rt.TweenAnchorPos(Vector2.Zero, 1f);
        // The tween was started on the RectTransform but is killed through its scene object,
        // before any step, so the position must not move at all.
        Tween.KillTweensOf(panel);
        ui.Sim.RunFor(1f);
        Assert.Equal(new Vector2(100f, 100f), rt.anchoredPosition);
    }
}
