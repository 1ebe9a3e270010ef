using SiteWorks.Engine;
using SiteWorks.Engine.Audio;

namespace SiteWorks.Game.Options;

/// <summary>
/// The settings screen over the menu or the pause panel: its two pages (general, controls), the texts that show
/// the current values (refreshed when it opens and after every change, never per frame) and the sound a
/// slider makes when let go. Closing it goes back to what it covered.
/// </summary>
public sealed class SettingsScreen : Component
{
    public SceneObject? generalPage;
    public SceneObject? controlsPage;
    public AudioClip? sliderSound;

    private readonly List<Action> refreshers = new();
    private AudioSource? source;
    private Action? onChanged;

    /// <summary>Adds what re-reads one shown value.</summary>
    public void AddRefresher(Action refresh) => refreshers.Add(refresh);

    public void Open()
    {
        SceneObject.SetActive(true);
        ShowGeneral();
    }

    public void Close()
    {
        World.Input.KeyCapture = null;
        SceneObject.SetActive(false);
    }

    public void ShowGeneral()
    {
        generalPage?.SetActive(true);
        controlsPage?.SetActive(false);
        Refresh();
    }

    public void ShowControls()
    {
        generalPage?.SetActive(false);
        controlsPage?.SetActive(true);
        Refresh();
    }

    /// <summary>Plays the short sound a volume slider gives when let go, at the volume just chosen.</summary>
    public void PlaySliderSound(AudioChannel channel)
    {
        if (sliderSound == null) return;
        source ??= SceneObject.AddComponent<AudioSource>();
        source.channel = channel;
        source.PlayOneShot(sliderSound);
    }

    public void Refresh()
    {
        for (int i = 0; i < refreshers.Count; i++) refreshers[i]();
    }

    protected override void OnEnable()
    {
        onChanged ??= Refresh;
        GameOptions.Of(World).Changed += onChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (onChanged != null) GameOptions.Of(World).Changed -= onChanged;
    }
}
