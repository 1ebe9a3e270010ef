/*
 * Plays each level as a numbered sequence in which one call to Game_Play runs one step. The level
 * number picks a method and the shared task counter picks the case inside it, so callers never say
 * which step they want. The calls come from the controller's start, from animation clips, from the
 * end of the level 3 fly-over and from a timed call in level 5. Because the counter has usually
 * moved on by the time a step returns, an extra call runs the next step early rather than
 * repeating the last one.
 */
using SiteWorks.Engine;

namespace SiteWorks.Game.Core;

/// <summary>
/// The level script: each call sets up the current task of the current level and, mostly, moves the task
/// counter on. Levels other than 1 to 7, and tasks without a step, do nothing.
/// </summary>
public partial class GameManager
{
    /// <summary>
    /// The scene references below may be left null: the step then skips the action that needs them
    /// and carries on.
    /// </summary>
    public SceneObject? animationL1;
    public Transform? loaderPos_L1;
    public Transform? camPos_L1;
    public SceneObject? arrowsL1;
    public SceneObject? loaderMaterial;
    public Transform? cranePos;
    /// <summary>
    /// The level 3 fly-over opens at camPos1 and travels through camPos2, camPos3 and camPos4 in
    /// turn. It calls Game_Play only after reaching camPos4, so a null among the last three stops
    /// the chain before step 2.
    /// </summary>
    public Transform? camPos1;
    public Transform? camPos2;
    public Transform? camPos3;
    public Transform? camPos4;
    public SceneObject? loader_Auto;
    /// <summary>
    /// Target of the loader's own two-second move in the last fly-over stage; it is loader that
    /// travels there, not loader_Auto.
    /// </summary>
    public Transform? loaderAutoPos;
    public Transform? loaderPlayer_StartPos;
    public Transform? mainCamPos_L4;
    public SceneObject? dragDrop_L4;
    public Transform? loaderStart_l5;
    public Transform? mainCamAnim_l5;
    public Transform? loaderStart_L7;

    /// <summary>Runs one step of the level script.</summary>
    public virtual void Game_Play()
    {
        // ChooseLevel must have set levelNum before the first call, as OnStart does. With levelNum
        // 3 and task 2, for example, this ends in case 2 of Level3.
        switch (levelNum)
        {
            case 1: Level1(); break;
            case 2: Level2(); break;
            case 3: Level3(); break;
            case 4: Level4(); break;
            case 5: Level5(); break;
            case 6: Level6(); break;
            case 7: Level7(); break;
        }
    }

    private void Level1()
    {
        switch (task)
        {
            case 1:
                mainCamera?.SetActive(true);
                SetFarClip(mainCamera, 500f);
                SnapCamera(camPos_L1);
                animationL1?.SetActive(true);
                task = 2;
                break;
            case 2:
                fadeScrn?.SetActive(true);
                task = 3;
                break;
            case 3:
                animationL1?.SetActive(false);
                loader?.SetActive(true);
                loaderMaterial?.SetActive(true);
                SetStartPoint(loader, loaderPos_L1);
                rcc_Cam?.SetActive(true);
                mainCamera?.SetActive(false);
                Brief("Take material at construction site");
                arrowsL1?.SetActive(true);
                task = 4;
                break;
            case 4:
                gamePlay_Ui?.SetActive(true);
                task = 5;
                break;
            case 5:
                fadeScrn?.SetActive(true);
                // Returns at once: the completion panel appears after 2 s of game time, behind the
                // fade raised above. The counter then stands at 6, which has no case, so later
                // calls do nothing.
                LevelComplete();
                task = 6;
                break;
        }
    }

    private void Level2()
    {
        switch (task)
        {
            case 1:
                Brief("Build Factories");
                freeLook_Cam?.SetActive(true);
                trackPad?.SetActive(true);
                SetWallClipClosestDistance(freeLook_Cam, 25f);
                mobileCrane?.SetActive(true);
                SetStartPoint(mobileCrane, cranePos);
                // Kept hidden while the briefing is up; step 2 shows it together with the play UI.
                cF_Ui?.SetActive(false);
                task = 2;
                break;
            case 2:
                cF_Ui?.SetActive(true);
                gamePlay_Ui?.SetActive(true);
                task = 3;
                break;
            case 3:
                LevelComplete();
                break;
        }
    }

    private void Level3()
    {
        switch (task)
        {
            case 1:
                loader?.SetActive(true);
                SetStartPoint(loader, loaderPlayer_StartPos);
                mainCamera?.SetActive(true);
                // The fly-over opens on the marker's world angles; every other placement uses local angles.
                if (mainCamera != null && camPos1 != null)
                {
                    mainCamera.Transform.Position = camPos1.Position;
                    mainCamera.Transform.LocalEulerAngles = camPos1.EulerAngles;
                }
                loader_Auto?.SetActive(true);
                loader?.SetActive(true);
                // Must follow the placement at camPos1, since the tweens set off from the camera's
                // current pose. Their last completion calls Game_Play about 20 s later (5 + 5 +
                // 10), by which time task is 2 and the player gets control.
                StartFlyOver();
                task = 2;
                break;
            case 2:
                mainCamera?.SetActive(false);
                rcc_Cam?.SetActive(true);
                gamePlay_Ui?.SetActive(true);
                task = 3;
                break;
            case 3:
                fadeScrn?.SetActive(true);
                LevelComplete();
                task = 4;
                break;
        }
    }

    /// <summary>
    /// The first call does the whole setup; the second only moves the counter to 3, where further
    /// calls have no effect.
    /// </summary>
    private void Level4()
    {
        switch (task)
        {
            case 1:
                mainCamera?.SetActive(true);
                SnapCamera(mainCamPos_L4);
                gamePlay_Ui?.SetActive(true);
                dragDrop_L4?.SetActive(true);
                task = 2;
                break;
            case 2:
                task = 3;
                break;
        }
    }

    private void Level5()
    {
        switch (task)
        {
            case 1:
                Brief("Take oranges in factory");
                rcc_Cam?.SetActive(true);
                SetStartPoint(loader, loaderStart_l5);
                loader?.SetActive(true);
                loaderMaterial?.SetActive(true);
                task = 2;
                break;
            case 2:
                gamePlay_Ui?.SetActive(true);
                task = 3;
                break;
            case 3:
                fadeScrn?.SetActive(true);
                task = 4;
                break;
            case 4:
                // The load in the bucket replaces the loose material in the same call, so the two
                // are not shown together.
                BucketLoad()?.SetActive(true);
                loaderMaterial?.SetActive(false);
                gamePlay_Ui?.SetActive(false);
                rcc_Cam?.SetActive(false);
                mainCamera?.SetActive(true);
                SnapCamera(mainCamAnim_l5);
                EnableAnimator(loader);
                // The method is named by a string, so renaming Game_Play must change this too.
                // When the call arrives after 20 s, task is already 5 and the level completes.
                Invoke("Game_Play", 20f);
                task = 5;
                break;
            case 5:
                LevelComplete();
                break;
        }
    }

    private void Level6()
    {
        switch (task)
        {
            case 1:
                mainCamera?.SetActive(true);
                gamePlay_Ui?.SetActive(true);
                task = 2;
                break;
            case 2:
                LevelComplete();
                break;
        }
    }

    private void Level7()
    {
        switch (task)
        {
            case 1:
                Brief("Deliver juice to shop");
                loader?.SetActive(true);
                rcc_Cam?.SetActive(true);
                loaderMaterial?.SetActive(true);
                SetStartPoint(loader, loaderStart_L7);
                task = 2;
                break;
            case 2:
                gamePlay_Ui?.SetActive(true);
                task = 3;
                break;
            case 3:
                // Only starts the two-second wait, so the fade on the next line still comes up
                // before the panel.
                LevelComplete();
                fadeScrn?.SetActive(true);
                break;
        }
    }

    // Common steps -----------------------------------------------------------------------------------

    protected void SnapCamera(Transform? marker)
    {
        // With either side missing, the camera keeps its present pose. The position is copied in
        // world space but the angles are local, so the view matches the marker only when the
        // parents of both are turned alike.
        if (mainCamera == null || marker == null) return;
        mainCamera.Transform.Position = marker.Position;
        mainCamera.Transform.LocalEulerAngles = marker.LocalEulerAngles;
    }

    /// <summary>
    /// Opens the panel before writing, and the text goes to the first child's label; a panel
    /// without children still opens, with its text unchanged.
    /// </summary>
    protected void Brief(string text)
    {
        if (pnMissionBriefing == null) return;
        pnMissionBriefing.SetActive(true);
        SetFirstChildText(pnMissionBriefing, text);
    }

    /// <summary>
    /// Moves nothing itself: it hands over the marker, which the machine reads at its own start. A
    /// null marker is handed over as well, and a vehicle without an IStartPoint component is left
    /// alone.
    /// </summary>
    protected static void SetStartPoint(SceneObject? vehicle, Transform? marker)
    {
        var machine = vehicle?.GetComponent<IStartPoint>();
        if (machine != null) machine.myPos = marker;
    }

    /// <summary>The load shown in the loader's bucket: its first child, four times over.</summary>
    private SceneObject? BucketLoad()
    {
        // Goes down one first child per pass, so i = 0 to 3 ends at the loader's
        // great-great-grandchild. A level without children turns t to null, which ends the loop
        // and returns null.
        var t = loader?.Transform;
        for (int i = 0; i < 4 && t != null; i++) t = t.ChildCount > 0 ? t.GetChild(0) : null;
        return t?.SceneObject;
    }
}
