using System.Globalization;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Ads;

/// <summary>
/// The running full-screen ad: closes on its button or Esc; a rewarded video first plays its length in real
/// time (ads run while the game is paused), then offers its close. Started, finished and closed are reported
/// through the callbacks, all on the main loop.
/// </summary>
public sealed class FullScreenAdPanel : Component
{
    public System.Action? onClose;
    public System.Action? onStarted;
    public System.Action? onFinished;
    public SceneObject? closeButton;
    public float videoSeconds;
    public Image? progress;
    public Text? countdown;

    private bool started;
    private int shownSecond = -1;

    public float Elapsed { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The close button is there: at once for an interstitial, after the whole video for a rewarded one.</summary>
    public bool Closable => videoSeconds <= 0f || Finished;

    protected internal override void OnFrame()
    {
        if (!started)
        {
            started = true;
            onStarted?.Invoke();
        }
        if (videoSeconds > 0f && !Finished)
        {
            Elapsed += World.Time.UnscaledDeltaTime;
            if (progress != null) progress.FillAmount = Math.Clamp(Elapsed / videoSeconds, 0f, 1f);
            int left = (int)MathF.Ceiling(videoSeconds - Elapsed);
            if (countdown != null && left != shownSecond && left > 0)
            {
                shownSecond = left;
                countdown.text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
            }
            if (Elapsed >= videoSeconds)
            {
                Finished = true;
                if (countdown != null) countdown.text = "Reward earned";
                closeButton?.SetActive(true);
                onFinished?.Invoke();
            }
        }
        if (Closable && World.Input.GetKeyDown(Key.Escape)) Close();
    }

    public void Close()
    {
        if (!Closable) return;
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }
}
