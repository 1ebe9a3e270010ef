using System.Globalization;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;

namespace SiteWorks.Engine.Ads;

/// <summary>
/// The running full-screen ad: closes on its button or Esc; a rewarded video first plays its length in real
/// time (ads run while the game is paused), then offers its close. Started, finished and closed are reported
/// through the callbacks, all on the main loop. While it shows it takes the keys for itself, so Esc meant for
/// the ad never also resumes a paused level or backs out of a menu under it.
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
    private bool closed;
    private int shownSecond = -1;

    public float Elapsed { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The close button is there: at once for an interstitial, after the whole video for a rewarded one.</summary>
    public bool Closable => videoSeconds <= 0f || Finished;

    protected internal override void OnEnable()
    {
        World.Input.KeyCapture ??= this;
    }

    protected internal override void OnDisable() => ReleaseKeys();

    protected internal override void OnDestroy() => ReleaseKeys();

    private void ReleaseKeys()
    {
        if (World.Input.KeyCapture == this) World.Input.KeyCapture = null;
    }

    protected internal override void OnFrame()
    {
        if (closed) return;
        World.Input.KeyCapture ??= this;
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
        // Esc is the ad's alone while it shows, whether or not it can close yet.
        if (World.Input.ConsumeKeyDown(Key.Escape) && Closable) Close();
    }

    public void Close()
    {
        if (!Closable) return;
        closed = true;
        var close = onClose;
        onClose = null;
        ReleaseKeys();
        close?.Invoke();
    }
}
