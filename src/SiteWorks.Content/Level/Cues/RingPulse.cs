using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Cues;

/// <summary>Swells a marker's ring on the ground and lets it settle, a beat every <see cref="period"/> seconds, so the eye finds the spot.</summary>
public sealed class RingPulse : Component
{
    public float period = 1.2f;
    public float smallest = 0.85f;
    public float largest = 1.12f;

    private float phase;

    protected override void OnFrame()
    {
        phase = (phase + World.Time.DeltaTime / MathF.Max(period, 0.05f)) % 1f;
        // Quick out, slow back: a heartbeat rather than a sway.
        float k = phase < 0.25f ? phase / 0.25f : 1f - (phase - 0.25f) / 0.75f;
        float s = smallest + (largest - smallest) * k * k * (3f - 2f * k);
        Transform.LocalScale = new Vector3(s, 1f, s);
    }
}
