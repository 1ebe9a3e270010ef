using SiteWorks.Engine;
using SiteWorks.Engine.UI;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The loading scene's bar: the first half fills while the loading scene waits to begin, the second half
/// follows the background build of the level scene.
/// </summary>
public class LoadingProgressBar : Component
{
    public Loading? loading;
    public Image? fill;
    public Text? percent;

    private float elapsed;
    private int shownPercent = -1;

    protected override void OnFrame()
    {
        if (loading == null || fill == null) return;
        elapsed += Time.DeltaTime;
        float waiting = loading.loadTime > 0f ? Math.Min(elapsed / loading.loadTime, 1f) : 1f;
        float building = loading.Operation is { } op ? Math.Min(op.Progress / 0.9f, 1f) : 0f;
        float amount = loading.LoadStarted ? 0.5f + 0.5f * building : 0.5f * waiting;
        fill.FillAmount = amount;
        int p = (int)(amount * 100f);
        if (percent != null && p != shownPercent)
        {
            shownPercent = p;
            percent.text = p.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        }
    }
}
