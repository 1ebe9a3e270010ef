/*
 * On start, each card's array index is compared with the saved unlock count, and its button and
 * padlock are set to match. A chosen level travels through Preferences.Level, which the paged list
 * also reads to pick its opening page. Locks are worked out once, so a later change of LevelUnlock
 * doesn't show until a new start.
 */
using SiteWorks.Engine;
using SiteWorks.Engine.Platform;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The level selection panel: locks the levels above the highest unlocked one, stores the chosen level and
/// loads the loading scene.
/// </summary>
public class LevelSelection : Component
{
    public SceneObject? mainMenu;
    public SceneObject? levelSelection;
    public Button?[] levels = Array.Empty<Button?>();
    public Texture? lockSprite;

    /// <summary>Starts the platform's activity indicator in its large style.</summary>
    public static void startDialog() => Application.StartActivityIndicator(ActivityIndicatorStyle.Large);

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        ApplyLocks();
    }

    private void ApplyLocks()
    {
        int unlocked = Preferences.Instance.LevelUnlock;
        for (int j = 0; j < levels.Length; j++)
        {
            var button = levels[j];
            if (button == null || button.IsDestroyed) continue;
            var lockMark = button.Transform.Find("lock");
            // Indexes count from 0 but LevelUnlock counts levels: with LevelUnlock 3, indexes 0 to
            // 2 (levels 1 to 3) open and index 3 locks.
            if (j >= unlocked)
            {
                button.interactable = false;
                if (lockMark != null)
                {
                    lockMark.SceneObject.SetActive(true);
                    var image = lockMark.SceneObject.GetComponent<Image>();
                    if (image != null) image.sprite = lockSprite;
                }
            }
            else
            {
                button.interactable = true;
                lockMark?.SceneObject.SetActive(false);
            }
        }
    }

    public void btnSelectLevel(int levelNum)
    {
        PlaySound();
        // Stored before the scene load is requested, and counted from 1: the paged list opens on
        // page Level - 1.
        Preferences.Instance.Level = levelNum;
        World.Scenes.LoadScene(1);
    }

    public void btn_back()
    {
        PlaySound();
        mainMenu?.SetActive(true);
        levelSelection?.SetActive(false);
    }

    public void PlaySound() => World.FindObjectOfType<MainMenuUI>()?.PlaySound();
}
