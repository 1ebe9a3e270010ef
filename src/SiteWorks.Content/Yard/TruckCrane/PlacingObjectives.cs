using System.Globalization;
using SiteWorks.Content.Level;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;

namespace SiteWorks.Content.Yard.TruckCrane;

/// <summary>
/// Keeps the truck crane's screen in step with the placing round: the objective line (drive to the marker,
/// placing, done), the count on the progress bar ("Pieces placed 1 / 3") with its fill, and a chime and a flash
/// for every cabin that lands. Every text is made once, so a frame costs no new string.
/// </summary>
public sealed class PlacingObjectives : Component
{
    public YardManager? yard;
    public CraneHandler? handler;
    public Rigidbody? body;
    public Image? bar;
    public Text? count;
    public PickupFeedback? feedback;

    public const string Placing = "Hold on: the crane sets the cabin on its slab";
    public const string Done = "All three cabins placed: well done!";

    private string[] driveLines = [];
    private string[] countLines = [];
    private int shownPlaced = -1;
    private string? shownLine;

    /// <summary>The line the player reads now (for tests and the scripted player).</summary>
    public string Line => shownLine ?? "";

    public static string DriveLine(int next, int of) =>
        string.Create(CultureInfo.InvariantCulture, $"Drive onto the green marker {next} of {of}");

    protected override void OnEnable()
    {
        int total = handler?.myParkPos.Length ?? 0;
        if (countLines.Length != total + 1)
        {
            countLines = new string[total + 1];
            driveLines = new string[total + 1];
            for (int i = 0; i <= total; i++)
            {
                countLines[i] = Level.Cues.PiecesCounter.Format("Pieces placed", i, total);
                driveLines[i] = DriveLine(Math.Min(i + 1, total), total);
            }
        }
        shownPlaced = -1;
        shownLine = null;
    }

    protected override void OnFrame()
    {
        if (yard == null || handler == null || yard.task < 3) return;
        int total = countLines.Length - 1;
        int placed = Math.Clamp(handler.repeat, 0, total);
        if (placed != shownPlaced)
        {
            // A cabin landed since the last frame: the chime, the flash and the "+1" at its slab.
            if (shownPlaced >= 0 && placed > shownPlaced && handler.placingObjectsPositions[placed - 1] is { } pad)
                feedback?.OnPlacingPosition(pad);
            shownPlaced = placed;
            if (count != null) count.text = countLines[placed];
            if (bar != null) bar.FillAmount = total > 0 ? (float)placed / total : 0f;
        }
        bool locked = body is { Constraints: not RigidbodyConstraints.None };
        string line = placed >= total ? Done : locked ? Placing : driveLines[placed];
        if (ReferenceEquals(line, shownLine)) return;
        shownLine = line;
        yard.SetObjective(line);
    }
}
