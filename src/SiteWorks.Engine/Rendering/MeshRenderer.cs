namespace SiteWorks.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>What to draw; may be swapped at run time (a bucket that fills).</summary>
    public Mesh? Mesh;

    /// <summary>How it looks; may be swapped at run time (a highlighted pad).</summary>
    public Material? Material;

    internal int RegistryIndex = -1;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
