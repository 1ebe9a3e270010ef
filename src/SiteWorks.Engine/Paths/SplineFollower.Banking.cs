using System.Numerics;

namespace SiteWorks.Engine.Paths;

public sealed partial class SplineFollower
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// Degrees it may lean into a turn, like an aircraft in a coordinated turn (the lean that balances the turn
    /// at its speed, tan(bank) = speed² · curvature / g, up to this); 0, the default, stays level.
    /// </summary>
    public float MaxBankAngle { get; set; }

    /// <summary>Path height (world Y) at or below which it stays level: wheels on the ground do not lean.</summary>
    public float BankAboveHeight { get; set; } = float.NegativeInfinity;

    /// <summary>Metres above <see cref="BankAboveHeight"/> over which the lean grows to its full amount.</summary>
    public float BankBlendHeight { get; set; } = 4f;

    /// <summary>Metres of path behind and ahead over which a turn is measured, so the lean changes smoothly.</summary>
    public float BankSpan { get; set; } = 8f;

    /// <summary>The lean of the last placement in degrees: positive into a right turn (right wing down).</summary>
    public float BankAngle { get; private set; }

    // The up the object is turned to: the world's, tilted about the direction of travel by the lean of the turn.
    private Vector3 BankedUp(Vector3 dir)
    {
        BankAngle = 0f;
        if (MaxBankAngle <= 0f || path == null || currentSpeed <= 0f) return Vector3.UnitY;
        float lean = Lean();
        if (lean == 0f) return Vector3.UnitY;
        BankAngle = lean;
        var forward = Vector3.Normalize(dir);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f) return Vector3.UnitY;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        float b = lean * (MathF.PI / 180f);
        return MathF.Cos(b) * up + MathF.Sin(b) * right;
    }

    private float Lean()
    {
        var p = path!;
        float span = MathF.Max(BankSpan, 0.1f);
        float from = p.Closed ? distance - span : MathF.Max(0f, distance - span);
        float to = p.Closed ? distance + span : MathF.Min(p.Length, distance + span);
        if (to - from < 1e-3f) return 0f;
        var a = p.DirectionAt(from);
        var b = p.DirectionAt(to);
        a.Y = 0f;
        b.Y = 0f;
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f) return 0f;
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);
        // Heading change over the span, signed positive for a right turn (seen from above, +X right of +Z).
        float turn = MathF.Atan2(Vector3.Cross(a, b).Y, Vector3.Dot(a, b));
        float curvature = turn / (to - from);
        float lean = MathF.Atan(currentSpeed * currentSpeed * curvature / Gravity) * (180f / MathF.PI);
        lean = Math.Clamp(lean, -MaxBankAngle, MaxBankAngle);
        float height = p.PositionAt(distance).Y - BankAboveHeight;
        if (height <= 0f) return 0f;
        float blend = BankBlendHeight > 0f ? MathF.Min(1f, height / BankBlendHeight) : 1f;
        return lean * blend;
    }

    private void CopyBanking(SplineFollower from)
    {
        MaxBankAngle = from.MaxBankAngle;
        BankAboveHeight = from.BankAboveHeight;
        BankBlendHeight = from.BankBlendHeight;
        BankSpan = from.BankSpan;
    }
}
