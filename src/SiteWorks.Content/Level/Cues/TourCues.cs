using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Presentation;

namespace SiteWorks.Content.Level.Cues;

/// <summary>
/// What the screen says during the contract tour: a caption for each camera pose and a "Press Space to skip"
/// cue. A flight's new caption comes once the camera is nearer the pose it flies to than the one it left, so
/// the words match the picture. Space, Enter, Esc or a click anywhere skip the tour to its end. Sits on the
/// tour's object, so its overlay shows exactly while the tour's object is on.
/// </summary>
public sealed class TourCues : Component
{
    public ContractAnimation? tour;

    /// <summary>The overlay holding the caption, the cue and the full-screen skip area.</summary>
    public SceneObject? overlay;

    public Text? caption;

    public SceneObject? skipCue;

    /// <summary>A see-through button over the whole screen: a click anywhere skips.</summary>
    public Button? skipArea;

    /// <summary>One caption per camera pose of the tour, in pose order.</summary>
    public string[] captions = [];

    /// <summary>Seconds a new caption takes to fade in.</summary>
    public float captionFade = 0.5f;

    private int shownPose = -1;
    private float captionAge;

    protected override void OnCreate()
    {
        tour ??= GetComponent<ContractAnimation>();
        skipArea?.onClick.AddListener(Skip);
    }

    protected override void OnEnable()
    {
        shownPose = -1;
        if (caption != null) caption.text = "";
        skipCue?.SetActive(true);
        overlay?.SetActive(true);
    }

    protected override void OnDisable() => overlay?.SetActive(false);

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) Skip();
        ShowCaption();
    }

    /// <summary>Skips the tour to its end; the cue goes, the last caption stays until the tour's object goes.</summary>
    public void Skip()
    {
        if (tour is not { IsTouring: true }) return;
        tour.Skip();
        skipCue?.SetActive(false);
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (caption == null || tour == null) return;
        int pose = PoseInView();
        if (pose != shownPose)
        {
            shownPose = pose;
            captionAge = 0f;
            caption.text = pose >= 0 && pose < captions.Length ? captions[pose] : "";
        }
        captionAge += World.Time.DeltaTime;
        caption.Alpha = Math.Clamp(captionAge / Math.Max(captionFade, 0.01f), 0f, 1f);
    }

    /// <summary>The tour's pose, held at the one shown until the camera is nearer the next.</summary>
    private int PoseInView()
    {
        int pose = tour!.CurrentPose;
        if (!tour.IsTouring || shownPose < 0 || pose <= shownPose) return pose;
        var cam = tour.myCam;
        var left = shownPose < tour.myCamPos.Length ? tour.myCamPos[shownPose] : null;
        var next = pose < tour.myCamPos.Length ? tour.myCamPos[pose] : null;
        if (cam == null || left == null || next == null) return pose;
        var at = cam.Transform.Position;
        return Vector3.DistanceSquared(at, next.Transform.Position) <= Vector3.DistanceSquared(at, left.Transform.Position) ? pose : shownPose;
    }
}
