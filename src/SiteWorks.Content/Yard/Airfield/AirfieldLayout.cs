using System.Numerics;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// Where the airfield lies and its aircraft's paths: a runway east of the yard, clear of the town's houses,
/// running north (+Z) from its threshold at <see cref="Origin"/>. Points are given from the threshold's
/// centre and turned into world points here. The take-off and landing challenges each count their waypoints
/// from 0 on these paths (the actions come at fixed waypoints), so the lists are spaced for the timing.
/// </summary>
public static class AirfieldLayout
{
    public static readonly Vector3 Origin = new(230f, 0f, 0f);

    public const float RunwayLength = 262f;
    public const float RunwayWidth = 30f;

    /// <summary>The barrier across the far end of the runway, and the blast wall along its east side.</summary>
    public const float EndWallZ = 252f;
    public const float SideWallX = 38f;

    /// <summary>Where the take-off window begins and ends on the runway (waypoints 10 and 12).</summary>
    public const float WindowStartZ = 106f;
    public const float WindowEndZ = 155f;

    public const string TakeOffPath = "TakeOff";
    public const string TakeOffOverrunPath = "TakeOffOverrun";
    public const string LandingPath = "Landing";
    public const string LandingRunOffPath = "LandingRunOff";

    public static Vector3 At(float x, float y, float z) => Origin + new Vector3(x, y, z);

    /// <summary>
    /// Off the apron (0) on the taxiway round to the holding point on the centre line (6); the roll (7 to 12,
    /// the take-off window from 10); lift-off over the barrier and a climbing turn to the west (13 to 19, airborne
    /// at 19), and on round to the south over the yard.
    /// </summary>
    public static Vector3[] TakeOff() =>
    [
        At(-30f, 0f, 14f), At(-27f, 0f, 7f), At(-21f, 0f, 3f), At(-14f, 0f, 2f), At(-7f, 0f, 3f), At(-2f, 0f, 9f), At(0f, 0f, 18f),
        At(0f, 0f, 40f), At(0f, 0f, 62f), At(0f, 0f, 84f), At(0f, 0f, WindowStartZ), At(0f, 0f, 130f), At(0f, 0f, WindowEndZ),
        At(0f, 2f, 180f), At(0f, 8f, 205f), At(0f, 15f, 230f), At(-4f, 22f, 256f), At(-16f, 28f, 278f), At(-36f, 33f, 292f), At(-60f, 37f, 298f),
        At(-90f, 40f, 296f), At(-120f, 43f, 285f), At(-150f, 46f, 265f), At(-175f, 48f, 238f), At(-195f, 50f, 205f), At(-210f, 52f, 165f),
        At(-220f, 54f, 120f), At(-225f, 56f, 70f),
    ];

    /// <summary>No lift: on down the runway into the barrier at its end.</summary>
    public static Vector3[] TakeOffOverrun() => [At(0f, 0f, 130f), At(0f, 0f, 180f), At(0f, 0f, 230f), At(0f, 0f, 262f)];

    /// <summary>
    /// A straight final from the south over the town road (0) down to touch-down just past the threshold (1),
    /// the touch-down zone (to 3, the last moment to brake), then the runway to its last turn-off (12), short
    /// of the barrier. Straight lines: the wheels are on the runway from the moment the land button shows, so
    /// a press at once, however quick the frames (the brakes take a fixed amount a frame), stops it on the runway.
    /// </summary>
    public static Vector3[] Landing() =>
    [
        At(0f, 24f, -170f), At(0f, 0f, 6f), At(0f, 0f, 30f), At(0f, 0f, 58f),
        At(0f, 0f, 80f), At(0f, 0f, 100f), At(0f, 0f, 120f), At(0f, 0f, 140f), At(0f, 0f, 160f), At(0f, 0f, 180f), At(0f, 0f, 200f),
        At(0f, 0f, 216f), At(0f, 0f, 232f),
    ];

    /// <summary>No brakes: the aircraft runs off the runway to the right into the blast wall.</summary>
    public static Vector3[] LandingRunOff() =>
    [
        At(0f, 0f, 20f), At(1f, 0f, 45f), At(6f, 0f, 65f), At(16f, 0f, 82f), At(28f, 0f, 96f), At(40f, 0f, 108f), At(46f, 0f, 114f),
    ];
}
