using SiteWorks.Engine;

namespace SiteWorks.Content.Level.JuiceWorks;

/// <summary>
/// Builds a level's scenery that never moves (halls, trees, parked cars) under a still holder in the level's
/// root: once the scene is built its meshes are batched by colour and place, as the town's are, and show with
/// the level's root.
/// </summary>
public static class StillScenery
{
    public static SceneObject Build(SceneObject levelRoot, string name, Action<SceneObject> build)
    {
        var holder = levelRoot.World.CreateObject(name, levelRoot);
        holder.IsStatic = true;
        build(holder);
        return holder;
    }
}
