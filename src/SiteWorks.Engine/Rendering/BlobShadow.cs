namespace SiteWorks.Engine.Rendering;

/// <summary>
/// A soft dark disc drawn on the ground under its object (vehicles, crates on the hook); cheaper than real
/// shadows and enough to show where a thing is above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc in metres at ground contact.</summary>
    public float Radius = 1.5f;

    /// <summary>Darkness at the centre, 0…1.</summary>
    public float Opacity = 0.45f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float GroundHeight;

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight = 8f;

    internal int RegistryIndex = -1;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
