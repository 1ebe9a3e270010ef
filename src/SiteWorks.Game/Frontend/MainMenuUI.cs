/*
 * Starting the menu restores global state that an earlier scene may have changed (time scale,
 * paused sound), creates the click's audio source and asks for the banner. After that the class
 * only reacts to button handlers, which play the click and then swap panels by activating one
 * object and deactivating another. The level selection borrows PlaySound from here by finding this
 * component in the world.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Audio;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The main menu: switches its panels, plays the front end's click sound, counts the openings of the menu,
/// shows the banner and opens the store pages of the ad manager.
/// </summary>
public class MainMenuUI : Component
{
    public AudioClip? BtnClickClip;
    public SceneObject? age_Window;
    public SceneObject? MainMenu;
    public SceneObject? panelLevel;
    public SceneObject? helpScreen;
    public SceneObject? exit_Panel;
    public SceneObject? rate_Us_Panel;

    /// <summary>
    /// Null until OnStart adds it, so PlaySound before then is silent.
    /// </summary>
    private AudioSource? srcBtnClick;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        srcBtnClick = SceneObject.AddComponent<AudioSource>();
        rate_Us_Panel?.SetActive(false);
        // A completed level leaves the sound paused.
        AudioListener.Pause = false;
        var prefs = Preferences.Instance;
        // The count lives in Preferences, not in this component, so it carries on when the menu
        // scene is built again; counts 8, 16 and 24 reach the log line below.
        prefs.RateUs = prefs.RateUs + 1;
        if (prefs.RateUs % 8 == 0) Debug.Log("in rateus");
        KorvoSdk.Instance?.ShowBanner();
    }

    public void PlaySound()
    {
        if (srcBtnClick == null) return;
        srcBtnClick.Clip = BtnClickClip;
        srcBtnClick.Play();
    }

    public void btn_Play()
    {
        PlaySound();
        MainMenu?.SetActive(false);
        panelLevel?.SetActive(true);
    }

    public void btn_RemoveAds() => PlaySound();

    public void btn_help()
    {
        PlaySound();
        MainMenu?.SetActive(false);
        helpScreen?.SetActive(true);
    }

    public void btn_help_Back()
    {
        PlaySound();
        MainMenu?.SetActive(true);
        helpScreen?.SetActive(false);
    }

    public void btn_More_Fun()
    {
        PlaySound();
        Application.OpenURL(KorvoSdk.Instance?.MoreFunURL() ?? "");
    }

    public void btn_rate_Now()
    {
        PlaySound();
        Application.OpenURL(KorvoSdk.Instance?.RateUsURL() ?? "");
        rate_Us_Panel?.SetActive(false);
        MainMenu?.SetActive(true);
    }

    public void btn_rate_Later()
    {
        PlaySound();
        MainMenu?.SetActive(true);
        rate_Us_Panel?.SetActive(false);
    }

    public void btn_Exit()
    {
        PlaySound();
        // The menu stays as it is behind this panel, whereas Play and Help deactivate it when they
        // open theirs.
        exit_Panel?.SetActive(true);
    }

    public void btn_Exit_Yes()
    {
        PlaySound();
        Application.Quit();
    }

    public void btn_Exit_No()
    {
        PlaySound();
        exit_Panel?.SetActive(false);
        MainMenu?.SetActive(true);
    }

    public void SkipAge()
    {
        age_Window?.SetActive(false);
        MainMenu?.SetActive(true);
    }
}
