using SiteWorks.Game.Ads;
using SiteWorks.Game.Frontend;
using SiteWorks.Game.Machines;

namespace SiteWorks.Game.Core;

/// <summary>
/// The program-wide values that live outside any scene. A host that starts a fresh run inside the same process
/// (every test does) calls <see cref="Reset"/> so nothing of the previous run leaks in.
/// </summary>
public static class ProgramState
{
    public static void Reset()
    {
        KeptBriefing.saveMyText = null;
        GameManager.instance = null;
        KorvoSdk.ForgetInstance();
        Preferences.ForgetInstance();
        DontDestroyOnLoad.created = false;
        StayAwake.created = false;
        VehicleControls.objIsMoving = false;
        ContainerCraneControls.isProcessed = true;
    }
}
