using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Vehicles;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;

namespace SiteWorks.Content.Yard.Clearance;

/// <summary>
/// Clears the yard as a player would with the keys: W/S and A/D drive the blade into the nearest piece in the
/// open; with those gone, up to the pen's way in, where it stops and holds the winch's lift key until the
/// crate hangs clear, then through under it and on to the pen's pieces. Backs off with the wheel turned when stuck.
/// </summary>
public sealed class ClearanceDriver : LevelDriver
{
    // Short of the gap to stop and lift the crate, and past it inside the pen.
    private static readonly Vector3 LineUp = CratePen.Gate + new Vector3(0f, 0f, -20f);
    private static readonly Vector3 BeforeGate = CratePen.Gate + new Vector3(0f, 0f, -9f);
    private static readonly Vector3 InsidePen = CratePen.Gate + new Vector3(0f, 0f, 6f);

    // Speeds kept (m/s): across the yard, closing on a piece, and through the gap.
    private const float CruiseSpeed = 4.2f;
    private const float CloseSpeed = 2.5f;
    private const float GateSpeed = 2f;

    private BildozerControls? dozer;
    private CarController? car;
    private Transform? crate;
    private SceneObject[] pieces = [];
    private bool linedUp;
    private bool atGate;
    private bool inPen;
    private bool lifting;
    private Vector3 lastPosition;
    private float stuckSeconds;
    private float reverseSeconds;

    public override void Drive(World world, GameManager gm, InputState input)
    {
        dozer ??= world.FindObjectOfType<BildozerControls>();
        if (dozer == null || !dozer.SceneObject.ActiveInHierarchy) { Release(input); return; }
        car ??= dozer.GetComponent<CarController>();
        crate ??= world.FindObjectOfType<LogicRopeWithCoil>()?.Rope?.End;
        if (pieces.Length == 0) pieces = FindPieces(world);

        var at = dozer.Transform.Position;
        Vector3 target;
        float speed;
        var open = Nearest(at, 0, RubbleField.OpenCount);
        if (!inPen && open is { } piece)
        {
            target = piece;
            speed = Flat(piece - at).Length() < 7f ? CloseSpeed : CruiseSpeed;
        }
        else if (!inPen)
        {
            // Up the middle to the gap, so the bulldozer comes to it heading straight in.
            float toGate = Flat(BeforeGate - at).Length();
            if (!atGate && Flat(LineUp - at).Length() < 3f) linedUp = true;
            if (!atGate && linedUp && toGate < 2f) atGate = true;
            bool clear = crate != null && crate.Position.Y >= CratePen.ClearTop + 0.2f;
            if (!atGate)
            {
                target = linedUp ? BeforeGate : LineUp;
                speed = toGate < 6f ? CloseSpeed : CruiseSpeed;
            }
            else if (!clear)
            {
                // At the gap: stand still and hold the lift key until the crate is up.
                lifting = true;
                Hold(input, 0f, 0f, winch: 1f);
                return;
            }
            else
            {
                lifting = false;
                target = InsidePen;
                speed = GateSpeed;
                if (Flat(InsidePen - at).Length() < 2.5f) inPen = true;
            }
        }
        else if (Nearest(at, RubbleField.OpenCount, pieces.Length) is { } penPiece)
        {
            target = penPiece;
            speed = Flat(penPiece - at).Length() < 7f ? CloseSpeed : CruiseSpeed;
        }
        else
        {
            Release(input);
            return;
        }
        Steer(world, target, speed, input);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        input.SetAxis(CratePen.WinchAxis, 0f, InputState.ScriptSource);
        lifting = false;
    }

    /// <summary>The driver is holding the winch's lift (for tests).</summary>
    public bool IsLifting => lifting;

    private static SceneObject[] FindPieces(World world)
    {
        var root = world.Find("Rubble");
        if (root == null) return [];
        var found = new SceneObject[root.Transform.ChildCount];
        int n = 0;
        for (int i = 0; i < found.Length; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.Tag == "PickMe") found[n++] = child;
        }
        return found[..n];
    }

    // The nearest piece still lying about among pieces from..to.
    private Vector3? Nearest(Vector3 from, int first, int end)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = first; i < end && i < pieces.Length; i++)
        {
            if (!pieces[i].ActiveSelf) continue;
            float d = Flat(pieces[i].Transform.Position - from).Length();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = pieces[i].Transform.Position;
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void Hold(InputState input, float pedal, float steer, float winch)
    {
        input.SetAxis("Vertical", pedal, InputState.ScriptSource);
        input.SetAxis("Horizontal", steer, InputState.ScriptSource);
        input.SetAxis(CratePen.WinchAxis, winch, InputState.ScriptSource);
    }

    private void Steer(World world, Vector3 target, float cruise, InputState input)
    {
        var t = dozer!.Transform;
        float dt = world.Time.DeltaTime;
        var to = Flat(target - t.Position);
        var forward = Flat(t.Forward);
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // Keys are all or nothing: full lock while the heading is off, straight once it is near.
        float steer = MathF.Abs(angle) < 4f ? 0f : angle > 0f ? 1f : -1f;

        float moved = Vector3.Distance(t.Position, lastPosition);
        lastPosition = t.Position;
        stuckSeconds = moved < 0.01f ? stuckSeconds + dt : 0f;
        if (stuckSeconds > 1.5f) { reverseSeconds = 1.4f; stuckSeconds = 0f; }
        if (reverseSeconds > 0f)
        {
            reverseSeconds -= dt;
            Hold(input, -1f, -steer, 0f);
            return;
        }
        // Far off the heading, stop and turn on the tracks; well off it, turn at a crawl, so the piece is met
        // with the blade, not the side.
        if (MathF.Abs(angle) > 60f)
        {
            Hold(input, 0f, steer, 0f);
            return;
        }
        float want = MathF.Abs(angle) > 30f ? MathF.Min(cruise, 1.5f) : cruise;
        float speed = car?.ForwardSpeed ?? 0f;
        float pedal = speed < want ? 1f : speed > want + 1f ? -1f : 0f;
        Hold(input, pedal, steer, 0f);
    }
}
