using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Content.Scenes;

/// <summary>
/// Carries its object (the main menu's camera) round a point at a steady height, looking at it: the slow
/// turn of the site behind the menu panels.
/// </summary>
public sealed class SiteOrbit : Component
{
    public Vector3 centre;
    public float radius = 70f;
    public float height = 26f;
    /// <summary>How high above <see cref="centre"/> the view aims.</summary>
    public float lookHeight = 4f;
    public float degreesPerSecond = 4f;
    /// <summary>Where round the circle the orbit is, in degrees (0: south of the centre, on the road side).</summary>
    public float angle;

    protected override void OnEnable() => Place();

    protected override void OnFrame()
    {
        angle = (angle + degreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = angle * (MathF.PI / 180f);
        Transform.Position = centre + new Vector3(MathF.Sin(a) * radius, height, -MathF.Cos(a) * radius);
        Transform.LookAt(centre + new Vector3(0f, lookHeight, 0f));
    }
}
