namespace SiteWorks.Engine.Rendering;

/// <summary>
/// Breathes a material's opacity between two values, a full swing every <see cref="period"/> seconds of game
/// time, so a highlight catches the eye. Everything that shares the material pulses together; a pause holds it.
/// </summary>
public sealed class MaterialPulse : Component
{
    public Material? material;

    public float minAlpha = 0.3f;
    public float maxAlpha = 0.75f;

    /// <summary>Seconds from faint to strong and back.</summary>
    public float period = 1.2f;

    private float phase;

    protected internal override void OnFrame()
    {
        var m = material;
        if (m == null) return;
        float p = period > 1e-3f ? period : 1e-3f;
        phase = (phase + World.Time.DeltaTime / p) % 1f;
        // Cosine from faint: starts at the low end, peaks half way through the period.
        float k = 0.5f - 0.5f * MathF.Cos(phase * 2f * MathF.PI);
        m.Color = m.Color with { A = minAlpha + (maxAlpha - minAlpha) * k };
    }
}
