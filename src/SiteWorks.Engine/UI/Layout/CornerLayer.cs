using System.Numerics;

namespace SiteWorks.Engine.UI;

/// <summary>
/// A full-screen layer inside a panel that shrinks to fit (<see cref="FitToCanvas"/>): the layer itself undoes
/// the panel's scale, so what is anchored to its corners stays in the screen's corners, and each of its
/// children takes the panel's scale, so they shrink with the panel instead of crowding it.
/// </summary>
public sealed class CornerLayer : Component
{
    private float applied = -1f;

    protected internal override void OnEnable()
    {
        applied = -1f;
        Apply();
    }

    protected internal override void OnFrame() => Apply();

    private void Apply()
    {
        var parent = Transform.Parent;
        float s = parent == null ? 1f : parent.LocalScale.X;
        if (s <= 0f || s == applied) return;
        applied = s;
        Transform.LocalScale = new Vector3(1f / s, 1f / s, 1f);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalScale = new Vector3(s, s, 1f);
    }
}
