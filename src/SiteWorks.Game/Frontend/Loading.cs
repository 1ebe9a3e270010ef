using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Scenes;
using SiteWorks.Game.Ads;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The loading scene: the banner goes, the native ad comes after 2 s, and after <see cref="loadTime"/> the level
/// scene builds in the background while the loading visual stays up; the built scene replaces this one.
/// </summary>
public class Loading : Component
{
    public string nextScene = "Level";
    public float loadTime = 5f;
    public SceneObject? loading;
    public SceneObject? blackScrn;

    private IEnumerator? prepared;

    /// <summary>The background load once it has begun, for the progress bar.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>Whether <see cref="NextSceneLoad"/> has run.</summary>
    public bool LoadStarted { get; private set; }

    protected override void OnStart()
    {
        blackScrn?.SetActive(true);
        Time.TimeScale = 1f;
        loading?.SetActive(true);
        prepared = LoadNextScene();
        Invoke(nameof(NextSceneLoad), loadTime);
        KorvoSdk.Instance?.HideBanner();
        Invoke(nameof(ShowNative), 2f);
    }

    public void NextSceneLoad()
    {
        if (prepared == null || LoadStarted) return;
        LoadStarted = true;
        StartRoutine(prepared);
    }

    public void ShowNative() => KorvoSdk.Instance?.ShowNative();

    protected override void OnDisable() => KorvoSdk.Instance?.HideNative();

    private IEnumerator LoadNextScene()
    {
        Operation = World.Scenes.LoadSceneAsync(nextScene);
        if (Operation != null) yield return Operation;
    }
}
