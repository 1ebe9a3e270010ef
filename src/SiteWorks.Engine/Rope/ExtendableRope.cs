using System.Numerics;
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Rope;

/// <summary>
/// A winch rope hanging from this object (the boom tip or sheave): its paid-out <see cref="Extension"/>
/// (0 … <see cref="ExtensibleLength"/>) plus a fixed <see cref="BaseLength"/>. Simulated on every physics step
/// as a chain of <see cref="SegmentCount"/> segments with distance constraints between the anchor and the free
/// end, where <see cref="End"/> (the hook, with whatever hangs from it) rides.
/// <para>
/// The end is a pendulum on an inextensible rope: it falls freely while the rope is slack and is held on the
/// sphere of rope length round the anchor while it is taut, so it can never hang below its length. While taut,
/// paying out or winding in carries it along the rope without giving it speed, so a load stopped by the winch
/// stops. Its swing relative to the anchor is damped, and it rests on what is under it (a ray cast down past
/// the lowest collider hanging from it each step), so a load never drops through the ground or the flatbed.
/// The rope's own weight is small beside a hook or load, so the chain follows the end and never pulls on it:
/// the chain's points fall and swing on their own and are held between the anchor and the end.
/// </para>
/// </summary>
public sealed class ExtendableRope : Component
{
    private const float TautTolerance = 1e-3f;

    private Vector3[] points = [];
    private Vector3[] previous = [];
    private float extension;
    private float extensibleLength = 10f;
    private int segmentCount = 8;
    private bool laidOut;
    private bool taut;
    private float simulatedLength;
    private Vector3 lastAnchor;
    private float groundHeight = float.NegativeInfinity;

    /// <summary>Length paid out beyond <see cref="BaseLength"/>; always within 0 … <see cref="ExtensibleLength"/>.</summary>
    public float Extension
    {
        get => extension;
        set => extension = float.IsFinite(value) ? Math.Clamp(value, 0f, extensibleLength) : extension;
    }

    /// <summary>The most that can be paid out.</summary>
    public float ExtensibleLength
    {
        get => extensibleLength;
        set
        {
            extensibleLength = float.IsFinite(value) ? Math.Max(0f, value) : extensibleLength;
            extension = Math.Min(extension, extensibleLength);
        }
    }

    /// <summary>The part of the rope that never winds in (between the sheave and the hook at extension 0).</summary>
    public float BaseLength { get; set; } = 0.5f;

    public float TotalLength => Math.Max(0f, BaseLength) + extension;

    /// <summary>The hook or load at the free end; it is moved to the last point of the chain.</summary>
    public Transform? End { get; set; }

    /// <summary>Segments in the chain (points = segments + 1).</summary>
    public int SegmentCount
    {
        get => segmentCount;
        set
        {
            int clamped = Math.Clamp(value, 1, 64);
            if (clamped == segmentCount) return;
            segmentCount = clamped;
            laidOut = false;
        }
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Share of the swing (velocity relative to the anchor) kept per step by the end on a taut rope and by every
    /// link of the chain; lower settles sooner.
    /// </summary>
    public float Damping { get; set; } = 0.98f;

    /// <summary>Constraint passes over the chain per step; more keeps a slack chain nearer its segment lengths.</summary>
    public int Iterations { get; set; } = 12;

    /// <summary>How far the hook reaches below the end point when nothing solid hangs lower.</summary>
    public float EndClearance { get; set; } = 0.3f;

    /// <summary>The end rests on colliders under it (solid ones, not its own nor what hangs from it).</summary>
    public bool CollideWithGround { get; set; } = true;

    /// <summary>How far the end's bottom presses into what it rests on, so a hook that picks on contact touches.</summary>
    public float ContactDepth { get; set; }

    /// <summary>Share of the end's sliding speed lost per step while it rests on something.</summary>
    public float GroundFriction { get; set; } = 0.3f;

    /// <summary>The fastest a taut rope lowers its load, in metres per second; paid out faster, it goes slack.</summary>
    public float MaxLoweringSpeed { get; set; } = 10f;

    /// <summary>An anchor that moves farther than this in one step was placed, not swung: the rope goes with it.</summary>
    public float TeleportDistance { get; set; } = 5f;

    /// <summary>Turns the end to the heading of this object (the boom's), and with <see cref="TiltEnd"/> leans it along the rope.</summary>
    public bool AlignEnd { get; set; } = true;

    /// <summary>A swinging hook leans with the rope; off, it stays upright (a load hung well below it stays under it).</summary>
    public bool TiltEnd { get; set; } = true;

    /// <summary>The chain from the anchor (index 0, this object) to the end (last), in world space.</summary>
    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>The rope is pulled straight by the end (the end hangs at rope length).</summary>
    public bool IsTaut => taut;

    /// <summary>The end rested on something at the last step.</summary>
    public bool EndGrounded { get; private set; }

    /// <summary>The end's velocity over the last step.</summary>
    public Vector3 EndVelocity => points.Length == 0 ? Vector3.Zero : (points[^1] - previous[^1]) / GameTime.FixedDeltaTime;

    /// <summary>The end point's distance from the anchor.</summary>
    public float EndDistance => points.Length == 0 ? 0f : Vector3.Distance(points[0], points[^1]);

    /// <summary>The length along the chain, anchor to end.</summary>
    public float PathLength
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < points.Length; i++) sum += Vector3.Distance(points[i - 1], points[i]);
            return sum;
        }
    }

    /// <summary>Changes the extension by a signed length (positive pays out), clamped to 0 … the extensible length.</summary>
    public void ExtendRope(float signedAmount)
    {
        if (!float.IsFinite(signedAmount)) return;
        Extension = extension + signedAmount;
    }

    /// <summary>Hangs the rope straight down from the anchor at rest (after a cut or a scene set-up).</summary>
    public void Settle()
    {
        LayOut(Transform.Position);
        WriteEnd();
    }

    /// <summary>
    /// Holds the end still at a point (no farther from the anchor than the rope reaches) with the chain straight
    /// up to the anchor: a load pulled aside, to be let go at the next step.
    /// </summary>
    public void PlaceEnd(Vector3 position)
    {
        if (!IsFinite(position)) return;
        var anchor = Transform.Position;
        if (!laidOut) LayOut(anchor);
        float length = TotalLength;
        var reach = position - anchor;
        float distance = reach.Length();
        if (distance > length && distance > 1e-6f) position = anchor + reach * (length / distance);
        int last = points.Length - 1;
        for (int i = 0; i <= last; i++) points[i] = previous[i] = Vector3.Lerp(anchor, position, (float)i / last);
        taut = Vector3.Distance(position, anchor) >= length - TautTolerance;
        lastAnchor = anchor;
        WriteEnd();
    }

    /// <summary>Pushes the end (a gust, a knock): adds a velocity to it.</summary>
    public void Push(Vector3 velocity)
    {
        if (!laidOut || !float.IsFinite(velocity.X + velocity.Y + velocity.Z)) return;
        previous[^1] -= velocity * GameTime.FixedDeltaTime;
    }

    protected internal override void OnPhysicsStep() => Step(GameTime.FixedDeltaTime);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var from = (ExtendableRope)source;
        ExtensibleLength = from.ExtensibleLength;
        Extension = from.Extension;
        BaseLength = from.BaseLength;
        SegmentCount = from.SegmentCount;
        Gravity = from.Gravity;
        Damping = from.Damping;
        Iterations = from.Iterations;
        EndClearance = from.EndClearance;
        CollideWithGround = from.CollideWithGround;
        GroundFriction = from.GroundFriction;
        ContactDepth = from.ContactDepth;
        TeleportDistance = from.TeleportDistance;
        MaxLoweringSpeed = from.MaxLoweringSpeed;
        AlignEnd = from.AlignEnd;
        TiltEnd = from.TiltEnd;
        End = from.End == null ? null : map.Map(from.End);
    }

    /// <summary>One step of the rope of <paramref name="dt"/> seconds (the physics step).</summary>
    public void Step(float dt)
    {
        var anchor = Transform.Position;
        if (!laidOut) LayOut(anchor);
        else if (Vector3.DistanceSquared(anchor, lastAnchor) > TeleportDistance * TeleportDistance) Shift(anchor - lastAnchor);

        float length = TotalLength;
        int last = points.Length - 1;
        var end = points[last];
        var endPrevious = previous[last];
        float fromHeight = MathF.Max(end.Y, endPrevious.Y);
        if (length != simulatedLength)
        {
            // A taut rope carries its end along its length (a winch lowering or lifting its load, which then
            // stops when the winch stops); paid out faster than a lowering speed, the rope goes slack and the
            // load falls. A slack rope just gets longer or shorter above its end.
            if (taut)
            {
                float carry = MathF.Min(length - simulatedLength, MaxLoweringSpeed * dt);
                var along = Direction(end - anchor) * carry;
                end += along;
                endPrevious += along;
            }
            StretchChain(anchor, length);
        }

        var anchorStep = anchor - lastAnchor;
        float keep = Math.Clamp(Damping, 0f, 1f);
        var pull = Gravity * (dt * dt);

        // The end: a damped swing under gravity, held within rope length, resting on what is under it. Only
        // the swing on a taut rope is damped; a load on a slack rope flies and falls freely.
        var motion = taut ? anchorStep + (end - endPrevious - anchorStep) * keep : end - endPrevious;
        endPrevious = end;
        end += motion + pull;
        var reach = end - anchor;
        float distance = reach.Length();
        if (distance > length && distance > 1e-6f) end = anchor + reach * (length / distance);
        EndGrounded = false;
        if (CollideWithGround) RestOnGround(ref end, ref endPrevious, fromHeight);
        taut = Vector3.Distance(end, anchor) >= length - TautTolerance;
        if (!IsFinite(end) || !IsFinite(endPrevious))
        {
            LayOut(anchor);
            WriteEnd();
            return;
        }
        points[last] = end;
        previous[last] = endPrevious;

        // The chain between them: each point falls and swings, then the links pull it back into line.
        for (int i = 1; i < last; i++)
        {
            var p = points[i];
            points[i] = p + anchorStep + (p - previous[i] - anchorStep) * keep + pull;
            previous[i] = p;
        }
        points[0] = anchor;
        previous[0] = anchor;
        if (last > 1) SolveChain(anchor, end, length / segmentCount);

        lastAnchor = anchor;
        WriteEnd();
    }

    // Gauss–Seidel passes down and up the chain, both ends held; then no point may sit farther from either end
    // than the rope between them, so the chain never stretches however few passes ran.
    private void SolveChain(Vector3 anchor, Vector3 end, float rest)
    {
        int last = points.Length - 1;
        int passes = Math.Max(1, Iterations);
        for (int pass = 0; pass < passes; pass++)
        {
            if ((pass & 1) == 0)
                for (int i = 0; i < last; i++) Link(i, rest, last);
            else
                for (int i = last - 1; i >= 0; i--) Link(i, rest, last);
        }
        float floor = groundHeight + 0.02f;
        for (int i = 1; i < last; i++)
        {
            var p = points[i];
            p = Within(p, anchor, rest * i);
            p = Within(p, end, rest * (last - i));
            if (p.Y < floor) p.Y = floor;
            points[i] = p;
        }

        // A chain still longer than the rope (a hard jerk the passes could not take up) is drawn towards the
        // straight line between its ends just enough: each link of the blend is at most the blend of the two
        // links, so its length is at most the rope's.
        float path = 0f;
        for (int i = 1; i <= last; i++) path += Vector3.Distance(points[i - 1], points[i]);
        float length = rest * last;
        if (path <= length) return;
        float straight = Vector3.Distance(anchor, end);
        float share = path - straight > 1e-6f ? Math.Clamp((path - length) / (path - straight), 0f, 1f) : 1f;
        for (int i = 1; i < last; i++)
            points[i] = Vector3.Lerp(points[i], Vector3.Lerp(anchor, end, (float)i / last), share);
    }

    private void Link(int i, float rest, int last)
    {
        var a = points[i];
        var b = points[i + 1];
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return;
        float wa = i == 0 ? 0f : 1f;
        float wb = i + 1 == last ? 0f : 1f;
        float sum = wa + wb;
        if (sum <= 0f) return;
        var correction = d * ((len - rest) / (len * sum));
        points[i] = a + correction * wa;
        points[i + 1] = b - correction * wb;
    }

    private static Vector3 Within(Vector3 p, Vector3 centre, float radius)
    {
        var d = p - centre;
        float len2 = d.LengthSquared();
        if (len2 <= radius * radius || len2 < 1e-12f) return p;
        return centre + d * (radius / MathF.Sqrt(len2));
    }

    // A ray from where the end was (or is, if higher) down past the bottom of what hangs from it. Started above
    // both, it also catches a surface the end would have passed through in one step.
    private void RestOnGround(ref Vector3 end, ref Vector3 endPrevious, float fromHeight)
    {
        float below = End != null && !End.SceneObject.IsDestroyed ? LowestBelow(End, EndClearance) : EndClearance;
        float top = MathF.Max(fromHeight, end.Y) + 0.05f;
        var origin = new Vector3(end.X, top, end.Z);
        float toBottom = top - (end.Y - below) - Math.Max(0f, ContactDepth);
        groundHeight = float.NegativeInfinity;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, toBottom + 2f, out var hit, false, End)) return;
        groundHeight = hit.Point.Y;
        if (hit.Distance > toBottom) return;
        // The ground stops the end coming down; it never lifts it above where it was. (A load moved down into
        // the ground by something else, a tween, say, must not send the hook climbing.)
        end.Y = MathF.Min(groundHeight + below - Math.Max(0f, ContactDepth), MathF.Max(fromHeight, end.Y));
        // Landing takes the fall out and friction most of the slide.
        float slide = 1f - Math.Clamp(GroundFriction, 0f, 1f);
        endPrevious = new Vector3(end.X - (end.X - endPrevious.X) * slide, end.Y, end.Z - (end.Z - endPrevious.Z) * slide);
        EndGrounded = true;
    }

    /// <summary>How far below the end's origin its lowest solid collider (and anything hanging from it) reaches.</summary>
    private static float LowestBelow(Transform end, float atLeast)
    {
        float origin = end.Position.Y;
        float lowest = origin - atLeast;
        Lowest(end, ref lowest);
        return origin - lowest;
    }

    private static void Lowest(Transform t, ref float lowest)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var comps = t.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { Enabled: true, IsTrigger: false } c) continue;
            float bottom = Bottom(c, t);
            if (bottom < lowest) lowest = bottom;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Lowest(children[i], ref lowest);
    }

    private static float Bottom(Collider c, Transform t)
    {
        var centre = t.TransformPoint(c.Center);
        var s = t.LossyScale;
        switch (c)
        {
            case BoxCollider box:
            {
                var rot = t.Rotation;
                var half = box.Size * s * 0.5f;
                float reach = MathF.Abs(Vector3.Transform(Vector3.UnitX, rot).Y) * MathF.Abs(half.X)
                            + MathF.Abs(Vector3.Transform(Vector3.UnitY, rot).Y) * MathF.Abs(half.Y)
                            + MathF.Abs(Vector3.Transform(Vector3.UnitZ, rot).Y) * MathF.Abs(half.Z);
                return centre.Y - reach;
            }
            case SphereCollider sphere:
                return centre.Y - sphere.Radius * MaxAbs(s);
            case CapsuleCollider capsule:
                return centre.Y - MathF.Max(capsule.Height * 0.5f, capsule.Radius) * MaxAbs(s);
            default:
                return centre.Y;
        }
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private void WriteEnd()
    {
        if (End == null || End.SceneObject.IsDestroyed || points.Length == 0) return;
        var end = points[^1];
        if (!AlignEnd)
        {
            End.Position = end;
            return;
        }
        // Heading from the boom, tilt from the rope; upright while it rests on something.
        var forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var up = EndGrounded || !TiltEnd ? Vector3.UnitY : Direction(points[0] - end, Vector3.UnitY);
        var tilt = FromTo(Vector3.UnitY, up);
        End.SetPositionAndRotation(end, Quaternion.Normalize(tilt * heading));
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static Vector3 Direction(Vector3 v, Vector3? fallback = null)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : fallback ?? -Vector3.UnitY;
    }

    // Paying out or winding in stretches the chain about the anchor, keeping its shape and swing; letting the
    // constraints take up a sudden change instead can fold the chain back over itself.
    private void StretchChain(Vector3 anchor, float length)
    {
        float factor = simulatedLength > 1e-6f ? length / simulatedLength : 0f;
        int last = points.Length - 1;
        if (factor <= 0f)
        {
            float rest = length / segmentCount;
            for (int i = 1; i < last; i++) points[i] = previous[i] = anchor + new Vector3(0f, -rest * i, 0f);
        }
        else
        {
            for (int i = 1; i < last; i++)
            {
                points[i] = anchor + (points[i] - anchor) * factor;
                previous[i] = anchor + (previous[i] - anchor) * factor;
            }
        }
        simulatedLength = length;
    }

    // A crane set down somewhere else takes its rope along as it hangs.
    private void Shift(Vector3 delta)
    {
        for (int i = 0; i < points.Length; i++)
        {
            points[i] += delta;
            previous[i] += delta;
        }
        lastAnchor += delta;
    }

    private void LayOut(Vector3 anchor)
    {
        if (points.Length != segmentCount + 1)
        {
            points = new Vector3[segmentCount + 1];
            previous = new Vector3[segmentCount + 1];
        }
        float rest = TotalLength / segmentCount;
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = anchor + new Vector3(0f, -rest * i, 0f);
            previous[i] = points[i];
        }
        laidOut = true;
        taut = true;
        simulatedLength = TotalLength;
        lastAnchor = anchor;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
