using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Game.Machines;

/// <summary>
/// A loose piece of material a machine can knock about. If it comes to rest somewhere the machine cannot get
/// to (outside the reachable ground, in a blocked area, on top of something), it is set down at the nearest
/// clear place the machine can reach instead.
/// </summary>
public sealed class LoosePiece : Component
{
    /// <summary>Where a resting piece may lie: the machine reaches every point of it.</summary>
    public GroundArea reachable = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    /// <summary>Areas inside <see cref="reachable"/> the machine cannot get into (solid scenery and narrow gaps).</summary>
    public GroundArea[] blocked = Array.Empty<GroundArea>();

    /// <summary>Height of the piece's centre above the ground it rests on.</summary>
    public float restHeight = 0.35f;

    /// <summary>Speed (m/s) under which the piece counts as still, and how long it must stay so.</summary>
    public float restSpeed = 0.15f;
    public float restSeconds = 0.4f;

    // A piece that sinks this far below its place has fallen through something; one resting this far above
    // it lies on top of something.
    private const float LostDepth = 2f;
    private const float PerchedHeight = 0.5f;

    // How far apart the spots tried when moving a piece are, and how many there are.
    private const float SpotStep = 1.2f;
    private const int SpotTries = 12;

    // Where the rays that check a spot is clear come down: the middle and the corners of a piece's footprint.
    private static readonly Vector2[] Footprint = [new(0f, 0f), new(0.45f, 0.45f), new(-0.45f, 0.45f), new(0.45f, -0.45f), new(-0.45f, -0.45f)];

    private Rigidbody? body;
    private Vector3 place;
    private bool moving;
    private float stillFor;

    /// <summary>Where the piece lay when it first woke (its place on the heap).</summary>
    public Vector3 Place => place;

    /// <summary>Times the piece has come to rest after being knocked (and been set down elsewhere if need be).</summary>
    public int Settles { get; private set; }

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        place = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        float speed = body.Velocity.Length();
        if (speed > restSpeed)
        {
            moving = true;
            stillFor = 0f;
            return;
        }
        if (!moving) return;
        stillFor += GameTime.FixedDeltaTime;
        if (stillFor < restSeconds) return;
        moving = false;
        Settle();
    }

    private void Settle()
    {
        var at = Transform.Position;
        if (at.Y < place.Y - LostDepth) at = place;
        else if (!CanReach(at) || at.Y > place.Y + PerchedHeight) at = NearestClearSpot(at);
        if (at != Transform.Position)
        {
            Transform.Position = at;
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        Settles++;
    }

    private bool CanReach(Vector3 p)
    {
        if (!reachable.Contains(p)) return false;
        for (int i = 0; i < blocked.Length; i++)
            if (blocked[i].Contains(p)) return false;
        return true;
    }

    // The nearest reachable spot, then spots further in towards the middle of the reachable ground until one
    // is clear of machines and scenery; failing all that, back to its place.
    private Vector3 NearestClearSpot(Vector3 from)
    {
        var spot = NearestReachable(from);
        spot.Y = place.Y;
        var middle = new Vector3((reachable.MinX + reachable.MaxX) * 0.5f, place.Y, (reachable.MinZ + reachable.MaxZ) * 0.5f);
        var inward = middle - spot;
        inward = inward.LengthSquared() > 1e-6f ? Vector3.Normalize(inward) * SpotStep : Vector3.Zero;
        for (int i = 0; i < SpotTries; i++, spot += inward)
            if (CanReach(spot) && IsClear(spot)) return spot;
        return place;
    }

    // Clear: rays straight down over the piece's footprint meet nothing above the ground it would stand on,
    // not even a trigger (a piece set down in a machine's bucket would be swallowed unseen).
    private bool IsClear(Vector3 spot)
    {
        var physics = World.Physics;
        float ground = place.Y - restHeight + 0.1f;
        for (int i = 0; i < Footprint.Length; i++)
        {
            var from = new Vector3(spot.X + Footprint[i].X, spot.Y + 8f, spot.Z + Footprint[i].Y);
            if (physics.Raycast(from, -Vector3.UnitY, 16f, out var hit, true, Transform) && hit.Point.Y > ground) return false;
        }
        return true;
    }

    // Into the reachable ground, then out of a blocked area by its nearest side that leads somewhere
    // reachable; failing all that, back to its place.
    private Vector3 NearestReachable(Vector3 p)
    {
        p = reachable.Clamp(p);
        if (CanReach(p)) return p;
        const float Clear = 0.05f;
        for (int i = 0; i < blocked.Length; i++)
        {
            var b = blocked[i];
            if (!b.Contains(p)) continue;
            Vector3 best = place;
            float bestDistance = float.MaxValue;
            Consider(new Vector3(b.MinX - Clear, p.Y, p.Z), p, ref best, ref bestDistance);
            Consider(new Vector3(b.MaxX + Clear, p.Y, p.Z), p, ref best, ref bestDistance);
            Consider(new Vector3(p.X, p.Y, b.MinZ - Clear), p, ref best, ref bestDistance);
            Consider(new Vector3(p.X, p.Y, b.MaxZ + Clear), p, ref best, ref bestDistance);
            return best;
        }
        return place;
    }

    private void Consider(Vector3 candidate, Vector3 from, ref Vector3 best, ref float bestDistance)
    {
        float d = Vector3.DistanceSquared(candidate, from);
        if (d >= bestDistance || !CanReach(candidate)) return;
        best = candidate;
        bestDistance = d;
    }
}
