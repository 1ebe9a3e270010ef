using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The player's bulldozer on top of its car controller: placed at its start point with its panels shown, it
/// takes every piece that its collecting volume's relay reports ("OnTrigger"). Each piece counts and goes, the
/// pile on the blade grows one stage per piece while it has stages left, the bar fills, and the quota
/// completes the level.
/// </summary>
public class BildozerControls : Component, IStartPoint
{
    /// <summary>The start point: its world position and its local Euler angles.</summary>
    public Transform? startPos;

    /// <summary>The pile on the blade; its children are the pile's stages (child 0 shows with the pile itself).</summary>
    public SceneObject? objOnBlade;

    /// <summary>The driving controls panel, shown at start.</summary>
    public SceneObject? rcc_UI;

    public int pickedObjs;
    public int numToPick;

    /// <summary>The pile has been shown.</summary>
    public bool once;

    /// <summary>The progress panel, shown at start, and its bar.</summary>
    public SceneObject? progressBar;
    public Image? progress;

    // The level is completed by the piece that reaches the quota. Pieces pushed in after it (while the complete
    // panel is on its way) still count, but completing again would run the completion twice: a second "Level
    // Complete", the end-of-level ads again, and the yard's "New best" line booked over as a plain "Best".
    private bool completed;

    /// <summary>The start point; the level script sets it right after switching the bulldozer on.</summary>
    public Transform? myPos
    {
        get => startPos;
        set => startPos = value;
    }

    protected override void OnStart()
    {
        progressBar?.SetActive(true);
        rcc_UI?.SetActive(true);
        if (startPos != null)
        {
            Transform.Position = startPos.Position;
            Transform.LocalEulerAngles = startPos.LocalEulerAngles;
        }
        if (progress != null) progress.FillAmount = 0f;
    }

    /// <summary>A piece in the collecting volume: it counts, it goes, and the pile on the blade grows.</summary>
    public void OnTrigger(SceneObject piece)
    {
        pickedObjs += 1;
        if (progress != null && numToPick != 0) progress.FillAmount = (float)pickedObjs / numToPick;
        piece.SetActive(false);
        if (!once)
        {
            once = true;
            objOnBlade?.SetActive(true);
        }
        // The first piece shows stage 1, the second stage 2, …; past the last stage the pile stays as it is.
        if (objOnBlade != null && pickedObjs < objOnBlade.Transform.ChildCount)
            objOnBlade.Transform.GetChild(pickedObjs).SceneObject.SetActive(true);
        if (pickedObjs < numToPick) return;
        Debug.Log("Here");
        if (completed) return;
        completed = true;
        GameManager.LevelComplete();
    }
}
