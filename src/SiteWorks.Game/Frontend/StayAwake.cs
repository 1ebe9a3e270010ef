using SiteWorks.Engine;

namespace SiteWorks.Game.Frontend;

/// <summary>Keeps the screen on; like the other persistent objects, only its first copy survives.</summary>
public class StayAwake : Component
{
    public static bool created
    {
        get => Core.ProgramState.Current.stayAwakeCreated;
        set => Core.ProgramState.Current.stayAwakeCreated = value;
    }

    protected override void OnCreate()
    {
        if (created)
        {
            Destroy(SceneObject);
        }
        else
        {
            World.DontDestroyOnLoad(SceneObject);
            created = true;
        }
        Application.SetNeverSleep();
    }
}
