using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// Holds a part of a panel back for a moment each time the panel opens, then fades it in (the verdict prompt
/// waits until the results have been read). Until it shows in full, clicks do not reach it. Real time, so it
/// runs whatever the time scale.
/// </summary>
public sealed class DelayedReveal : Component
{
    public float delay = 1.5f;
    public float fadeSeconds = 0.4f;

    private CanvasGroup? group;
    private float age;

    public bool IsRevealed => age >= delay + fadeSeconds;

    protected override void OnEnable()
    {
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        age = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (IsRevealed) return;
        age += World.Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (group == null) return;
        float a = Math.Clamp((age - delay) / Math.Max(fadeSeconds, 0.01f), 0f, 1f);
        group.alpha = a;
        // Its buttons keep their look while it fades in; the pointer passes them by until it is there.
        group.blocksRaycasts = a >= 1f;
    }
}
