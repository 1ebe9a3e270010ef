using SiteWorks.Engine;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// Builds a level's scenery that never moves (halls, trees, parked cars) and folds its meshes into one draw per
/// colour, as the town's are. The merge only sees live objects, so the scenery is built under a holder that is
/// on until merged and only then goes under the level's root, which is off until the level is played.
/// </summary>
public static class StillScenery
{
    public static SceneObject Build(SceneObject levelRoot, string name, Action<SceneObject> build)
    {
        var holder = levelRoot.World.CreateObject(name);
        build(holder);
        SceneryBatch.Merge(holder);
        holder.Transform.SetParent(levelRoot.Transform, worldPositionStays: true);
        return holder;
    }
}
