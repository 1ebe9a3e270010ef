namespace SiteWorks.Engine.Rendering;

/// <summary>The ground and wall surfaces <see cref="SurfaceTextures"/> can make.</summary>
public enum SurfaceKind
{
    Grass,
    Dirt,
    Gravel,
    Asphalt,
    Concrete,
}
