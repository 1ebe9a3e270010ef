using System.Numerics;

namespace SiteWorks.Engine.Rendering;

/// <summary>The light and air of the scene: sun, hemisphere ambient, fog and the sky behind everything.</summary>
public sealed class RenderEnvironment
{
    private Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    /// <summary>The direction the sunlight travels (pointing down into the scene); kept unit length.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : sunDirection;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Ambient light from above (surfaces facing up get this).</summary>
    public Color AmbientSky { get; set; } = new(0.55f, 0.62f, 0.72f);

    /// <summary>Ambient light bounced from the ground (surfaces facing down get this).</summary>
    public Color AmbientGround { get; set; } = new(0.32f, 0.28f, 0.24f);

    public Color FogColor { get; set; } = Palette.Sky;

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 80f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 400f;

    /// <summary>The sky straight overhead; it fades to <see cref="FogColor"/> at the horizon.</summary>
    public Color SkyZenith { get; set; } = Color.FromHex(0x4F8FD6);

    /// <summary>What shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = Palette.Sky;

    /// <summary>
    /// How far above its ground height a blob shadow lies: above every flat patch laid on the ground, so the
    /// shadow is neither hidden under a road nor fighting it for depth.
    /// </summary>
    public float ShadowLift { get; set; } = 0.03f;

    /// <summary>Back to the defaults; a scene that sets nothing gets a clear day.</summary>
    public void Reset()
    {
        var d = new RenderEnvironment();
        SunDirection = d.SunDirection;
        SunColor = d.SunColor;
        AmbientSky = d.AmbientSky;
        AmbientGround = d.AmbientGround;
        FogColor = d.FogColor;
        FogStart = d.FogStart;
        FogEnd = d.FogEnd;
        BackgroundColor = d.BackgroundColor;
        SkyZenith = d.SkyZenith;
        ShadowLift = d.ShadowLift;
    }
}
