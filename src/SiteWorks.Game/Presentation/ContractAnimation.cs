using System.Collections;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Tweens;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Presentation;

/// <summary>
/// The camera tour that presents a contract: three flights between pose markers while the actors come to
/// life, the highlighted objects shown, and after 21 s the level script advanced once. A player who has seen
/// it may skip to its end, which leaves the scene and the script as the end of the tour does.
/// </summary>
public sealed class ContractAnimation : Component
{
    private const int LastPose = 3;

    public SceneObject? actors;
    public SceneObject? myCam;
    public SceneObject?[] myCamPos = [];
    public SceneObject? highlighted_1;
    public SceneObject? highlighted_2;

    private bool started;
    private bool ended;

    /// <summary>
    /// The pose the tour is showing: 0, the opening view, until the actors come to life (the camera is then
    /// arriving at pose 1); after that the pose the camera is at or flying to, 2 and then 3.
    /// </summary>
    public int CurrentPose { get; private set; }

    /// <summary>Running: started and not yet ended (by its last wait or a skip).</summary>
    public bool IsTouring => started && !ended;

    protected override void OnStart()
    {
        var first = Marker(0);
        if (myCam != null && first != null)
        {
            myCam.Transform.Position = first.Transform.Position;
            myCam.Transform.LocalEulerAngles = first.Transform.LocalEulerAngles;
        }
        started = true;
        StartRoutine(Tour());
    }

    /// <summary>
    /// Ends the tour at once the way its end does: the camera on the last pose, the actors awake, the
    /// highlights on, and the level script advanced once. Nothing happens before the tour starts or after it ends.
    /// </summary>
    public void Skip()
    {
        if (!IsTouring) return;
        StopAllRoutines();
        var last = Marker(LastPose);
        if (myCam != null)
        {
            myCam.Transform.KillTweens();
            if (last != null)
            {
                myCam.Transform.Position = last.Transform.Position;
                myCam.Transform.EulerAngles = last.Transform.LocalEulerAngles;
            }
        }
        CurrentPose = LastPose;
        EnableActor(0);
        EnableActor(1);
        EnableActor(3);
        highlighted_1?.SetActive(true);
        highlighted_2?.SetActive(true);
        AdvanceLevelScript();
    }

    private IEnumerator Tour()
    {
        Fly(1, 4f, Ease.OutQuad);
        yield return Wait.Seconds(2f);

        // The third figure stays still: it is not part of this scene's action.
        CurrentPose = 1;
        EnableActor(0);
        EnableActor(1);
        EnableActor(3);
        yield return Wait.Seconds(3f);

        CurrentPose = 2;
        Fly(2, 3f, Ease.OutQuad);
        yield return Wait.Seconds(6f);

        CurrentPose = 3;
        Fly(3, 6f, Ease.InOutSine);
        yield return Wait.Seconds(6f);

        highlighted_1?.SetActive(true);
        highlighted_2?.SetActive(true);
        yield return Wait.Seconds(4f);

        AdvanceLevelScript();
    }

    /// <summary>Flies the camera to a marker; the turn always uses the default easing.</summary>
    private void Fly(int index, float seconds, Ease moveEase)
    {
        var marker = Marker(index);
        if (myCam == null || marker == null) return;
        myCam.Transform.TweenMove(marker.Transform.Position, seconds).SetEase(moveEase);
        myCam.Transform.TweenRotate(marker.Transform.LocalEulerAngles, seconds);
    }

    private SceneObject? Marker(int index)
    {
        var marker = index < myCamPos.Length ? myCamPos[index] : null;
        if (marker == null) Debug.LogWarning($"ContractAnimation on '{Name}': camera position {index} is missing.");
        return marker;
    }

    private void EnableActor(int index)
    {
        if (actors == null || index >= actors.Transform.ChildCount)
        {
            Debug.LogWarning($"ContractAnimation on '{Name}': actor {index} is missing.");
            return;
        }
        var animator = actors.Transform.GetChild(index).SceneObject.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }

    private void AdvanceLevelScript()
    {
        ended = true;
        var gm = World.FindWithTag("GameManager")?.GetComponent<GameManager>();
        if (gm == null)
        {
            Debug.LogWarning($"ContractAnimation on '{Name}': no level controller to advance.");
            return;
        }
        gm.Game_Play();
    }
}
