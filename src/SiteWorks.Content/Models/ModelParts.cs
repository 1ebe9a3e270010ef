using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Mathematics;
using SiteWorks.Engine.Rendering;

namespace SiteWorks.Content.Models;

/// <summary>Building blocks for the low-poly models: a child object drawing one mesh in one flat colour.</summary>
public static class ModelParts
{
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 localPosition,
        Vector3? localEuler = null, Vector3? localScale = null)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localEuler is { } e) o.Transform.LocalRotation = EulerAngles.ToQuaternion(e);
        if (localScale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Palette.Get(color);
        return o;
    }

    /// <summary>An empty object to group or pivot parts.</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localEuler is { } e) o.Transform.LocalRotation = EulerAngles.ToQuaternion(e);
        return o;
    }

    /// <summary>Gives an existing object a mesh of its own.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Palette.Get(color);
        return r;
    }

    /// <summary>A wheel: a cylinder lying on its side (axis X) with a coloured hub.</summary>
    public static SceneObject Wheel(SceneObject parent, string name, Vector3 localPosition, float radius, float width, Color hub)
    {
        var w = Part(parent, name, Shapes.Cylinder(radius, width, 14), Palette.Tyre, localPosition, new Vector3(0, 0, 90));
        Part(w, "Hub", Shapes.Cylinder(radius * 0.5f, width * 1.04f, 10), hub, Vector3.Zero);
        return w;
    }
}
