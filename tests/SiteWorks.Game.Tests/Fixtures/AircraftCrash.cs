using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Paths;
using SiteWorks.Engine.Testing;
using SiteWorks.Content.Yard.Airfield;
using SiteWorks.Game.Machines;

namespace SiteWorks.Game.Tests.Fixtures;

/// <summary>What a crashed aircraft of the airfield's challenges looks like a while after it hit.</summary>
public static class AircraftCrash
{
    /// <summary>The aircraft has not moved since the frame of its crash, and the explosion burst on that spot.</summary>
    public static void AssertStaysAt(Simulation sim, Transform aircraft, SplineFollower? path, Vector3 hitAt)
    {
        Assert.True(Vector3.Distance(hitAt, aircraft.Position) < 0.3f,
            $"the crashed aircraft rolled on from {hitAt} to {aircraft.Position}");
        Assert.True(path!.Speed <= 0f, $"the crashed aircraft still has speed {path.Speed}");
        var burst = sim.World.FindObjectOfType<ExplosionBurst>();
        Assert.NotNull(burst);
        var off = burst.Transform.Position - hitAt;
        Assert.True(new Vector2(off.X, off.Z).Length() < 0.3f, $"the explosion burst at {burst.Transform.Position}, the aircraft hit at {hitAt}");
    }
}
