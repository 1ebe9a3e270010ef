using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Level3;

/// <summary>
/// Folds a machine's rigid parts into one mesh per colour, in the machine's own frame, so a truck costs a few
/// draws instead of thirty while it still moves as one; parts that move on their own are left out.
/// </summary>
public static class ModelFolding
{
    /// <summary>
    /// Folds <paramref name="model"/> (built live at the top of the scene, so the fold sees its parts) except
    /// the children named by <paramref name="moving"/>, then hands it to <paramref name="parent"/>.
    /// </summary>
    public static SceneObject Fold(SceneObject model, SceneObject parent, params string[] moving)
    {
        var kept = new List<(Transform Part, Transform Parent, int Index)>();
        foreach (var path in moving)
        {
            var part = model.Transform.Find(path);
            if (part?.Parent == null) continue;
            kept.Add((part, part.Parent, part.SiblingIndex));
            part.SetParent(null, worldPositionStays: true);
        }
        SceneryBatch.Merge(model);
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var (part, owner, index) = kept[i];
            part.SetParent(owner, worldPositionStays: true);
            part.SetSiblingIndex(index);
        }
        model.Transform.SetParent(parent.Transform, worldPositionStays: true);
        return model;
    }
}
