using System.Numerics;

namespace SiteWorks.Engine.Rope;

/// <summary>
/// A winch rope hanging from this object: its paid-out <see cref="Extension"/> (0 … <see cref="ExtensibleLength"/>)
/// plus a fixed <see cref="BaseLength"/>. For the picture it keeps a chain of points from this object down to
/// <see cref="End"/> (the hook), moved by a cheap verlet step on every physics step, so the hook trails and
/// swings a little when the crane moves; the renderer draws the segments between <see cref="Points"/>.
/// </summary>
public sealed class ExtendableRope : Component
{
    private Vector3[] points = [];
    private Vector3[] previous = [];
    private float extension;
    private float extensibleLength = 10f;
    private int segmentCount = 8;
    private bool laidOut;
    private float simulatedLength;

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

    /// <summary>Segments in the drawn chain (points = segments + 1).</summary>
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

    /// <summary>Share of each point's velocity kept per step; lower settles the swing sooner.</summary>
    public float Damping { get; set; } = 0.98f;

    /// <summary>Constraint passes per step; more keeps the segments nearer their length.</summary>
    public int Iterations { get; set; } = 12;

    /// <summary>The chain from the anchor (index 0, this object) to the end (last), in world space.</summary>
    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>Changes the extension by a signed length (positive pays out), clamped to 0 … the extensible length.</summary>
    public void ExtendRope(float signedAmount)
    {
        if (!float.IsFinite(signedAmount)) return;
        Extension = extension + signedAmount;
    }

    protected internal override void OnPhysicsStep() => Simulate(GameTime.FixedDeltaTime);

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
        End = from.End == null ? null : map.Map(from.End);
    }

    private void Simulate(float dt)
    {
        var anchor = Transform.Position;
        if (!laidOut) LayOut(anchor);
        if (TotalLength != simulatedLength) Stretch(anchor);
        float rest = TotalLength / segmentCount;
        int last = points.Length - 1;
        var pull = Gravity * (dt * dt);
        float keep = Math.Clamp(Damping, 0f, 1f);
        for (int i = 1; i <= last; i++)
        {
            var p = points[i];
            points[i] = p + (p - previous[i]) * keep + pull;
            previous[i] = p;
        }
        points[0] = anchor;
        previous[0] = anchor;
        for (int pass = 0; pass < Iterations; pass++)
            for (int i = 0; i < last; i++) Constrain(i, rest);
        // The last constraint pass may leave the chain a little long; the end sits at rope length at most.
        var tail = points[last] - anchor;
        float reach = tail.Length();
        if (reach > TotalLength && reach > 1e-6f) points[last] = anchor + tail * (TotalLength / reach);
        if (End != null && !End.SceneObject.IsDestroyed) End.Position = points[last];
    }

    // The anchor never moves; the end (the hook) is heavier than a rope link, so it gives less.
    private void Constrain(int i, float rest)
    {
        var a = points[i];
        var b = points[i + 1];
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f)
        {
            if (rest <= 0f) return;
            d = new Vector3(0f, -1f, 0f);
            len = 1e-6f;
        }
        var correction = d * ((len - rest) / len);
        float wa = i == 0 ? 0f : 1f;
        float wb = i + 1 == points.Length - 1 ? 0.25f : 1f;
        float sum = wa + wb;
        points[i] = a + correction * (wa / sum);
        points[i + 1] = b - correction * (wb / sum);
    }

    // Paying out or winding in stretches the chain about the anchor, keeping its shape and swing; letting the
    // constraints take up a sudden change instead can fold the chain back over itself.
    private void Stretch(Vector3 anchor)
    {
        float factor = simulatedLength > 1e-6f ? TotalLength / simulatedLength : 0f;
        if (factor <= 0f)
        {
            LayOut(anchor);
            return;
        }
        for (int i = 1; i < points.Length; i++)
        {
            points[i] = anchor + (points[i] - anchor) * factor;
            previous[i] = anchor + (previous[i] - anchor) * factor;
        }
        simulatedLength = TotalLength;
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
        simulatedLength = TotalLength;
    }
}
