using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Machines;

/// <summary>
/// The placing vehicle: the player drives it to three park markers in turn. At each one it is locked and
/// pulled onto the marker and its placing animation plays; the animation's "StartPlacing" flies a new piece
/// from the vehicle to the next placing position, where it grows to full size and then frees the vehicle.
/// When every marker has had its piece the level script moves on.
/// </summary>
public class CraneHandler : Component
{
    // How long the vehicle takes to be pulled onto a marker, and a piece to grow to full size.
    private const float ParkSeconds = 2f;
    private const float GrowSeconds = 3f;

    public GameManager? gm;

    /// <summary>The driving controls panel: shown at start, hidden when this component is disabled.</summary>
    public SceneObject? rcc_Ui;

    /// <summary>The piece copied for every placing.</summary>
    public SceneObject? objInstantiate;

    public Animator? vehAnim;

    /// <summary>The placing animation's state.</summary>
    public string animationName = "";

    public Transform? VehstartPos;

    /// <summary>Where a new piece is made (position and rotation).</summary>
    public Transform? placingStartPos;

    /// <summary>The park markers, in driving order; three are used.</summary>
    public SceneObject?[] myParkPos = Array.Empty<SceneObject?>();

    /// <summary>Where the pieces go, in order.</summary>
    public SceneObject?[] placingObjectsPositions = Array.Empty<SceneObject?>();

    /// <summary>Seconds a piece takes to fly to its placing position.</summary>
    public float animationSpeed = 1f;

    /// <summary>Pieces finished in the current placing; "StartPlacing" resets it.</summary>
    public int count;

    /// <summary>Pieces placed so far, and so the index of the next placing position.</summary>
    public int repeat;

    /// <summary>Park progress: 0 before the first marker, then 1, 2, 3.</summary>
    public int sequence;

    protected override void OnStart()
    {
        rcc_Ui?.SetActive(true);
        if (VehstartPos != null)
        {
            Transform.Position = VehstartPos.Position;
            Transform.LocalEulerAngles = VehstartPos.LocalEulerAngles;
        }
        SetMarker(0, true);
        SetMarker(1, false);
        SetMarker(2, false);
        gm = World.FindWithTag("GameManager")?.GetComponent<GameManager>();
    }

    protected override void OnDisable() => rcc_Ui?.SetActive(false);

    /// <summary>The vehicle drove into the park marker it was heading for: the next park step.</summary>
    public void OnPark()
    {
        if (sequence == 3) return;
        Lock(RigidbodyConstraints.FreezeAll);
        var marker = Marker(sequence);
        switch (sequence)
        {
            case 0:
                if (marker != null)
                {
                    Transform.LocalEulerAngles = marker.Transform.LocalEulerAngles;
                    Transform.TweenMove(marker.Transform.Position, ParkSeconds);
                }
                SetMarker(0, false);
                SetMarker(1, true);
                SetMarker(2, false);
                if (vehAnim != null) vehAnim.Enabled = true;
                break;
            case 1:
                if (marker != null)
                {
                    Transform.TweenMove(marker.Transform.Position, ParkSeconds);
                    Transform.LocalEulerAngles = marker.Transform.LocalEulerAngles;
                }
                SetMarker(1, false);
                SetMarker(2, true);
                vehAnim?.Play(animationName, -1, 0f);
                break;
            default:
                if (marker != null)
                {
                    Transform.TweenMove(marker.Transform.Position, ParkSeconds);
                    Transform.LocalEulerAngles = marker.Transform.LocalEulerAngles;
                }
                SetMarker(2, false);
                vehAnim?.Play(animationName, -1, 0f);
                break;
        }
        sequence++;
    }

    /// <summary>The placing animation reached its moment: one piece goes to the next placing position.</summary>
    public void StartPlacing()
    {
        count = 0;
        PlacingNow();
    }

    /// <summary>Makes a piece at the vehicle and flies it to placing position <see cref="repeat"/> + <see cref="count"/>.</summary>
    public void PlacingNow()
    {
        if (objInstantiate == null || placingStartPos == null) return;
        int index = repeat + count;
        var target = index < placingObjectsPositions.Length ? placingObjectsPositions[index] : null;
        if (target == null)
        {
            World.Log.LogError($"{Name}: no placing position {index}");
            return;
        }
        var piece = World.Instantiate(objInstantiate, placingStartPos.Position, placingStartPos.Rotation);
        piece.Transform.TweenRotate(target.Transform.EulerAngles, animationSpeed);
        piece.Transform.TweenMove(target.Transform.Position, animationSpeed).OnComplete(() => PieceArrived(piece));
    }

    // The level moves on as the last piece lands; the vehicle stays locked until that piece has grown.
    private void PieceArrived(SceneObject piece)
    {
        piece.Transform.TweenScale(1f, GrowSeconds).OnComplete(() => Lock(RigidbodyConstraints.None));
        count++;
        repeat++;
        if (repeat == myParkPos.Length) gm?.Game_Play();
    }

    private void Lock(RigidbodyConstraints constraints)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints = constraints;
    }

    private SceneObject? Marker(int index) => index < myParkPos.Length ? myParkPos[index] : null;

    private void SetMarker(int index, bool active) => Marker(index)?.SetActive(active);
}
