using SiteWorks.Engine;

namespace SiteWorks.Game.Frontend;

/// <summary>Keeps the first copy of its object for the whole run; copies that come with a later scene go.</summary>
public class DontDestroyOnLoad : Component
{
    public static bool created
    {
        get => Core.ProgramState.Current.persistentObjectsCreated;
        set => Core.ProgramState.Current.persistentObjectsCreated = value;
    }

    protected override void OnCreate()
    {
        Debug.Log("Dont destroy : " + Name);
        if (!created)
        {
            World.DontDestroyOnLoad(SceneObject);
            created = true;
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
