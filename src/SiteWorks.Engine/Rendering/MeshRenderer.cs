namespace SiteWorks.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>What to draw; may be swapped at run time (a bucket that fills).</summary>
    public Mesh? Mesh;

    /// <summary>How it looks; may be swapped at run time (a highlighted pad).</summary>
    public Material? Material;

    /// <summary>
    /// For a mesh folded from many parts (a batched piece of still scenery): the bounding radius of the largest
    /// part in it, 0 for a mesh drawn as itself. The desktop leaves a piece out once a part that size would be
    /// too small to make out at the piece's nearest point, as it leaves out a small object of its own.
    /// </summary>
    public float LargestPartRadius;

    internal int RegistryIndex = -1;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
