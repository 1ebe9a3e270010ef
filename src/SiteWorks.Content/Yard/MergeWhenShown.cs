using SiteWorks.Content.Level;
using SiteWorks.Engine;

namespace SiteWorks.Content.Yard;

/// <summary>
/// Folds a still structure of a challenge (a hall, a canopy) into one mesh per colour the first time it
/// shows: the challenge's root is off while the scene is built, and only parts that show are merged.
/// </summary>
public sealed class MergeWhenShown : Component
{
    protected override void OnStart() => SceneryBatch.Merge(SceneObject);
}
