using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Stations.Wash;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// Keeps the fuel run's objective line and its world markers in step with where the player is: the pump,
/// the filling, the wash's four places, a dry tank. Once the tank is full the fuel station's spot is used up.
/// An arrow over the car points the way to the pump and then to the wash's way in, so the way is never lost
/// when the markers and the arrows on the ground are out of view.
/// </summary>
public sealed class FuelRunObjectives : Component
{
    public YardManager? yard;
    public Car_Constrols? car;
    public CarWash? wash;
    public SceneObject? parkingSpot;
    public SceneObject? stationMarker;
    public SceneObject? washMarker;
    public SceneObject? arrowsToWash;

    /// <summary>The arrow over the car, pointing along +Z when unturned; where it points on the way to the pump and to the wash.</summary>
    public SceneObject? pointer;
    public Vector3 stationGoal;

    /// <summary>On the way to the wash: the turn north of the station first, then the hall's way in.</summary>
    public Vector3 washTurn;
    public Vector3 washGoal;

    /// <summary>
    /// Behind the hall (north of its back wall, east of <see cref="roundBack"/>) the way in is through the wall: the
    /// arrow leads round the hall's way-in end first.
    /// </summary>
    public float backWallZ = float.MaxValue;
    public Vector3 roundBack;

    /// <summary>Within this level distance of the turn (or once north of it) the arrow points on to the way in.</summary>
    public float turnReach = 6f;

    /// <summary>Where the arrow points now.</summary>
    public Vector3 PointerGoal { get; private set; }

    private bool turned;
    private bool atWayIn;

    /// <summary>How high over the car the arrow floats, within what level distance of its goal it goes, and how near the camera.</summary>
    public float pointerHeight = 2.6f;
    public float pointerHides = 7f;
    public float pointerNearCamera = 4f;

    private enum Stage { None, ToStation, Fill, ToWash, Soap, ToBrushes, Water, ToRinse, Rinse, DriveOut, Done, Dry }

    private Stage stage;
    private bool filled;

    /// <summary>The line the player reads now (for tests and the scripted player).</summary>
    public string Line => Text(stage);

    protected override void OnFrame()
    {
        if (yard == null || car == null || wash == null || yard.task < 3) return;
        var now = Current(car, wash);
        Point(car.Transform, now);
        if (now == Stage.Dry) EndDryStandingStill(car);
        if (now == stage) return;
        stage = now;
        yard.SetObjective(Text(now));
        stationMarker?.SetActive(now == Stage.ToStation);
        washMarker?.SetActive(now == Stage.ToWash);
        if (now == Stage.ToWash) RingBehindWalls(washMarker);
        arrowsToWash?.SetActive(now == Stage.ToWash);
        // A full tank is a full tank: the spot does not hold the car a second time.
        if (filled) parkingSpot?.SetActive(false);
        // Dry, the tank takes no more: the fill button goes rather than be pressed for nothing.
        if (now == Stage.Dry) car.myBtn?.SetActive(false);
    }

    // The fuel model announces a dry tank only while the car still rolls; one that ran dry standing dead still (held
    // on the fuel station's spot, or stopped short) would wait for ever. The same announcement then, and the run is
    // lost five seconds later as after a roll-out.
    private static void EndDryStandingStill(Car_Constrols fuel)
    {
        if (!fuel.fuelStat || fuel.GetComponent<Rigidbody>() is not { } body || body.Velocity.LengthSquared() > 0f) return;
        fuel.fuelStat = false;
        fuel.rccControl?.CreateOneShot("Fuel End Moving Car", fuel.fuelEndClip, 1f);
        fuel.Invoke(nameof(Car_Constrols.OnGameManagerGamePlay), 5f);
    }

    // The ring on the ground at the wash's way in hides behind the hall's walls: drawn over them, it looks as if the
    // way in were on the near side of the back wall. The arrow over it still shows through everything.
    private static void RingBehindWalls(SceneObject? marker)
    {
        var ring = marker?.Transform.Find("Ring")?.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>();
        if (ring?.Material != null) ring.Material.DrawOnTop = false;
    }

    private void Point(Transform machine, Stage now)
    {
        if (pointer == null) return;
        var from = machine.Position;
        if (now == Stage.ToWash && !turned)
            turned = new Vector2(washTurn.X - from.X, washTurn.Z - from.Z).Length() < turnReach || from.Z > washTurn.Z
                // Already nearer the way in than the turn is (clear of the station, cutting the corner): straight on there.
                || new Vector2(washGoal.X - from.X, washGoal.Z - from.Z).Length() < new Vector2(washGoal.X - washTurn.X, washGoal.Z - washTurn.Z).Length();
        bool behindHall = from.Z > backWallZ && from.X > roundBack.X;
        PointerGoal = now == Stage.ToStation ? stationGoal : !turned ? washTurn : behindHall ? roundBack : washGoal;
        var d = PointerGoal - from;
        float level = new Vector2(d.X, d.Z).Length();
        var at = from + new Vector3(0f, pointerHeight, 0f);
        var camera = World.Rendering.ActiveCamera;
        bool close = camera != null && Vector3.DistanceSquared(camera.Transform.Position, at) < pointerNearCamera * pointerNearCamera;
        // Once at the way in, the arrow's work is done: driving on in past that point it would only point back.
        if (now == Stage.ToWash && turned && !behindHall && level <= pointerHides) atWayIn = true;
        bool show = (now == Stage.ToStation || (now == Stage.ToWash && !atWayIn)) && level > pointerHides && !close;
        if (pointer.ActiveSelf != show) pointer.SetActive(show);
        if (!show) return;
        pointer.Transform.Position = at;
        pointer.Transform.Rotation = camera == null
            ? Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), 0f, 0f)
            : Pointing(new Vector3(d.X, 0f, d.Z), camera.Transform.Position - at);
    }

    /// <summary>
    /// The arrow over the car turned to face the viewer, its head along <paramref name="way"/> as the viewer sees it: a
    /// way to the side reads as a plain left or right arrow, one ahead as an arrow pointing up the screen, one back as
    /// an arrow pointing down it. (Lying flat, seen from the chase camera just above it, it was a green sliver whose
    /// head could not be told from its tail.) A way straight along the line of sight leaves it lying flat, face up.
    /// </summary>
    public static Quaternion Pointing(Vector3 way, Vector3 toViewer)
    {
        if (way.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var level = Vector3.Normalize(way);
        Vector3 face, head;
        if (toViewer.LengthSquared() < 1e-8f)
        {
            face = Vector3.UnitY;
            head = level;
        }
        else
        {
            face = Vector3.Normalize(toViewer);
            head = level - face * Vector3.Dot(level, face);
            if (head.LengthSquared() < 1e-6f)
            {
                face = Vector3.UnitY;
                head = level;
            }
            else head = Vector3.Normalize(head);
        }
        var side = Vector3.Cross(face, head);
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            face.X, face.Y, face.Z, 0f,
            head.X, head.Y, head.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private Stage Current(Car_Constrols fuel, CarWash station)
    {
        if (fuel.fuel < 0) return Stage.Dry;
        bool held = fuel.GetComponent<Rigidbody>() is { Constraints: RigidbodyConstraints.FreezeAll };
        switch (station.sequence)
        {
            case >= 4: return Stage.Done;
            case 3: return held ? Stage.Rinse : Stage.DriveOut;
            case 2: return held ? Stage.Water : Stage.ToRinse;
            case 1: return held ? Stage.Soap : Stage.ToBrushes;
        }
        if (fuel.myBtn is { ActiveSelf: true })
        {
            filled = true;
            return Stage.Fill;
        }
        return filled ? Stage.ToWash : Stage.ToStation;
    }

    private static string Text(Stage s) => s switch
    {
        Stage.ToStation => "Drive to the fuel station before the tank runs dry",
        Stage.Fill => "Press FILL (Space) until the tank is full",
        Stage.ToWash => "Follow the green arrows into the car wash's open end",
        Stage.Soap => "Soap: the car is foamed",
        Stage.ToBrushes => "Drive on to the brushes",
        Stage.Water => "Water: the brushes wash the car",
        Stage.ToRinse => "Drive on to the rinse",
        Stage.Rinse => "Rinse: the foam comes off",
        Stage.DriveOut => "Drive out through the exit",
        Stage.Done => "Clean and full: well done!",
        Stage.Dry => "Out of fuel!",
        _ => "",
    };
}
