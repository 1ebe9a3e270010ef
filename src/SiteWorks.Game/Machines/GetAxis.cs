using System.Globalization;
using System.Numerics;
using SiteWorks.Engine;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A steering gauge for testing the touch stick: every frame its object sits at the stick's sideways value
/// times <see cref="range"/> along X, and the value is written to the log.
/// </summary>
public class GetAxis : Component
{
    public float range;

    protected override void OnFrame()
    {
        float h = World.Input.GetAxis("Horizontal");
        Transform.Position = new Vector3(h * range, 0f, 0f);
        Debug.Log("ABC:" + h.ToString("F2", CultureInfo.InvariantCulture));
    }
}
