using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level;

/// <summary>
/// Darkens the fade screen along its animation: clear at the start and end, black in the middle, where the
/// clip's event hands over to the next task.
/// </summary>
public sealed class FadeScreenAlpha : Component
{
    private Animator? animator;
    private Image? image;

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<Image>();
        if (image != null) image.Alpha = 0f;
    }

    protected override void OnLateFrame()
    {
        if (animator == null || image == null) return;
        float t = Math.Clamp(animator.NormalizedTime, 0f, 1f);
        image.Alpha = 1f - MathF.Abs(2f * t - 1f);
    }
}
