using SiteWorks.Engine;

namespace SiteWorks.Content.Level.Cues;

/// <summary>A world marker the distance label may point out: listed while it is active, with the fade that says how visible it is.</summary>
public sealed class MarkerBeacon : Component
{
    private MarkerFade? fade;

    /// <summary>How much of the marker shows now, 0…1.</summary>
    public float Opacity => (fade ??= GetComponent<MarkerFade>()) is { } f ? f.Opacity : 1f;

    protected override void OnEnable() => MarkerBeacons.Of(World).Add(this);

    protected override void OnDisable() => MarkerBeacons.Of(World).Remove(this);
}
