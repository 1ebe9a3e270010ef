using SiteWorks.Engine;

namespace SiteWorks.Game.Core;

public partial class GameManager
{
    // Settings of the camera rigs and the loader's animator that the level script changes. They reach the
    // engine's camera, wall-clip protection and animator components once those are in.

    private static void SetFarClip(SceneObject? camera, float distance)
    {
        _ = camera;
        _ = distance;
    }

    private static void SetWallClipClosestDistance(SceneObject? rig, float distance)
    {
        _ = rig;
        _ = distance;
    }

    private static void EnableAnimator(SceneObject? o)
    {
        _ = o;
    }

    // The level-3 fly-over: three chained camera stages, 20 s of game time, ending in the next script step.
    private void StartFlyOver()
    {
    }
}
