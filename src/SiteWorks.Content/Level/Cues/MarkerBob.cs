using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Cues;

/// <summary>Bobs a marker's arrow up and down over its point, <see cref="height"/> metres every <see cref="period"/> seconds.</summary>
public sealed class MarkerBob : Component
{
    public float height = 0.8f;
    public float period = 1.4f;

    private float phase;

    protected override void OnFrame()
    {
        phase = (phase + World.Time.DeltaTime / MathF.Max(period, 0.05f)) % 1f;
        Transform.LocalPosition = new Vector3(0f, height * (0.5f - 0.5f * MathF.Cos(phase * MathF.Tau)), 0f);
    }
}
