using System.Collections;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Routines;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Stations;

/// <summary>
/// The orange-juice line, driven by three buttons: release the oranges from their container, cut one orange
/// at a time until the cutting quota is reached, then fill one bottle at a time until the filling quota is
/// reached, when the level script takes its next step. Between the steps the main camera flies between seven
/// poses; the progress bar shows how much of the current quota is done. The cutter's relay reports an orange
/// under the blade ("CuttingFunction") and the pipes' relay the juice running into a bottle ("SizeOnTriggerStay").
/// </summary>
public class OrangeProcessingUnit : Component
{
    public SceneObject? releaseButton;
    public SceneObject? wash_Particles;
    public SceneObject? containerDoor;

    /// <summary>The seven camera poses, 0 to 6.</summary>
    public List<Transform?> camPos = new();

    public SceneObject? mainCam;
    public SceneObject? btn_OrangeCutting;
    public SceneObject? orangeForCutting;
    public SceneObject? orangeSlice;
    public Animator? orangeCuttingAnim;
    public Transform? cuttingStartPos;
    public Transform? orangeAtCuttingPos;
    public SceneObject? slicesParent;
    public Transform? slicesEndPos;
    public Transform? sliceinJuicerPos;
    public int slicesCounter;

    /// <summary>The bar's frame; its first child holds the fill image.</summary>
    public Image? progressBar;

    public int numToCut;
    public SceneObject? juicePipes;
    public SceneObject? juiceBotle;
    public Transform? juiceBotle_Start_Pos;
    public Transform? juiceBotle_Fill_Pos;
    public Transform? juiceBotle_FinalPos;
    public SceneObject? btn_JuiceFill;
    public SceneObject? jcBtl;
    public bool jucieBtlCheck;
    public int juicesFillCounter;
    public int numToFill;
    public bool progress_once;
    public bool progress_once_1;

    // Turn and move seconds of each camera pose; a pose counts as reached when its move ends.
    private static readonly (float Turn, float Move)[] PoseTimes =
    [
        (5f, 5f), (5f, 5f), (3f, 3f), (5f, 3f), (5f, 3f), (5f, 3f), (5f, 5f),
    ];

    private const float OrangeTravelSeconds = 3f;
    private const float CutSettleSeconds = 0.8f;
    private const float SliceRestSeconds = 2f;
    private const float SliceConveyorSeconds = 3f;
    private const float SliceToJuicerSeconds = 6f;
    private const float BottleTravelSeconds = 8f;
    private const float PourSeconds = 3f;
    private const float PauseBeforeCarryOff = 3f;
    private const float CarryOffSeconds = 5f;

    // Start of the line: the flight past the container to the release button.
    protected override void OnStart() => MoveCamera(0, () => MoveCamera(1, () => MoveCamera(2, () => releaseButton?.SetActive(true))));

    // Buttons ----------------------------------------------------------------------------------------

    public void OnOrangeReleaseBtn()
    {
        containerDoor?.SetActive(false);
        releaseButton?.SetActive(false);
        wash_Particles?.SetActive(true);
        Invoke(nameof(MoveCamToNewPos), 5f);
    }

    public void OnOrangeCutting()
    {
        if (orangeCuttingAnim != null)
        {
            orangeCuttingAnim.SetInteger("CutOrange", 1);
            orangeCuttingAnim.Play("CuttingMachine", 0, 0f);
        }
        btn_OrangeCutting?.SetActive(false);
    }

    public void OnFillJuiceBtn()
    {
        juicePipes?.SetActive(true);
        btn_JuiceFill?.SetActive(false);
        if (progress_once_1) return;
        ShowProgressBar();
        progress_once_1 = true;
        SetFill(0f);
    }

    // Steps ------------------------------------------------------------------------------------------

    /// <summary>The flight from the container to the cutter, then the first orange.</summary>
    public void MoveCamToNewPos() => MoveCamera(3, () => MoveCamera(4, OrangeInatilizationForCutting));

    /// <summary>One orange from the end of the wash to its place under the cutter.</summary>
    public void OrangeInatilizationForCutting()
    {
        if (orangeForCutting == null || cuttingStartPos == null || orangeAtCuttingPos == null)
        {
            World.Log.LogWarning($"OrangeProcessingUnit on '{Name}': no orange or no cutting positions.");
            return;
        }
        var orange = Instantiate(orangeForCutting, cuttingStartPos.Position, Quaternion.Identity);
        orange.Transform.TweenMove(orangeAtCuttingPos.Position, OrangeTravelSeconds).OnComplete(OrangeUnderCutter);
    }

    private void OrangeUnderCutter()
    {
        btn_OrangeCutting?.SetActive(true);
        if (progress_once) return;
        ShowProgressBar();
        progress_once = true;
        SetFill(0f);
        wash_Particles?.SetActive(true);
    }

    /// <summary>The cutter's relay: this orange is being cut.</summary>
    public void CuttingFunction(SceneObject other) => StartRoutine(Cut(other));

    // Each cut keeps its own orange and slice in the routine, so a slice still on its way to the juicer is
    // never confused with the next cut's.
    private IEnumerator Cut(SceneObject orange)
    {
        var shape = orange.GetComponent<CapsuleCollider>();
        if (shape != null) Destroy(shape);
        yield return Wait.Seconds(CutSettleSeconds);

        orange.SetActive(false);
        if (orangeSlice == null || slicesEndPos == null)
        {
            World.Log.LogWarning($"OrangeProcessingUnit on '{Name}': no slice or no conveyor end.");
            yield break;
        }
        var slice = Instantiate(orangeSlice, orange.Transform.Position - new Vector3(0f, 0.1f, 0f), Quaternion.Identity,
            slicesParent?.Transform);
        yield return Wait.Seconds(SliceRestSeconds);

        slice.Transform.TweenMove(slicesEndPos.Position, SliceConveyorSeconds).OnComplete(() => SliceAtConveyorEnd(slice));
    }

    private void SliceAtConveyorEnd(SceneObject slice)
    {
        slicesCounter++;
        SetFill((float)slicesCounter / numToCut);
        if (slicesCounter < numToCut)
        {
            OrangeInatilizationForCutting();
        }
        else
        {
            SetFill(0f);
            MoveCamera(5, () =>
            {
                JuiceFillingProcess();
                MoveCamera(6, null);
            });
        }

        // The slice drops into the chute and rides up into the juicer, where it is pressed.
        var sphere = slice.AddComponent<SphereCollider>();
        sphere.Radius = 0.18f;
        sphere.Center = new Vector3(0f, 0.1f, 0f);
        slice.AddComponent<Rigidbody>();
        if (sliceinJuicerPos == null)
        {
            Destroy(slice);
            return;
        }
        slice.Transform.TweenMove(sliceinJuicerPos.Position, SliceToJuicerSeconds).SetEase(Ease.Linear).OnComplete(() => Destroy(slice));
    }

    /// <summary>One empty bottle along the line to its place under the pipes.</summary>
    public void JuiceFillingProcess()
    {
        if (juiceBotle == null || juiceBotle_Start_Pos == null || juiceBotle_Fill_Pos == null)
        {
            World.Log.LogWarning($"OrangeProcessingUnit on '{Name}': no bottle or no bottling positions.");
            return;
        }
        jcBtl = Instantiate(juiceBotle, juiceBotle_Start_Pos.Position, Quaternion.Identity);
        jcBtl.Transform.TweenMove(juiceBotle_Fill_Pos.Position, BottleTravelSeconds).OnComplete(BottleUnderPipes);
    }

    private void BottleUnderPipes()
    {
        btn_JuiceFill?.SetActive(true);
        if (!progress_once) return;
        ShowProgressBar();
        progress_once = false;
        SetFill(0f);
    }

    /// <summary>The pipes' relay: juice runs into what it reports, which grows to full size.</summary>
    public void SizeOnTriggerStay(SceneObject other)
    {
        var shape = other.GetComponent<BoxCollider>();
        if (shape != null) shape.Enabled = false;
        other.Transform.TweenScale(Vector3.One, PourSeconds).OnComplete(PouringDone);
    }

    private void PouringDone()
    {
        juicePipes?.SetActive(false);
        Invoke(nameof(JuiceBotleToFinalPos), PauseBeforeCarryOff);
    }

    /// <summary>Carries the full bottle off; a second request while one is leaving is ignored.</summary>
    public void JuiceBotleToFinalPos()
    {
        if (jucieBtlCheck) return;
        btn_JuiceFill?.SetActive(false);
        jucieBtlCheck = true;
        var bottle = jcBtl;
        if (bottle == null || juiceBotle_FinalPos == null)
        {
            World.Log.LogWarning($"OrangeProcessingUnit on '{Name}': no bottle to carry off.");
            return;
        }
        bottle.Transform.TweenMove(juiceBotle_FinalPos.Position, CarryOffSeconds).OnComplete(() => BottleCarriedOff(bottle));
    }

    private void BottleCarriedOff(SceneObject bottle)
    {
        Destroy(bottle);
        jucieBtlCheck = false;
        juicesFillCounter++;
        SetFill((float)juicesFillCounter / numToFill);
        if (juicesFillCounter < numToFill) JuiceFillingProcess();
        else World.FindWithTag("GameManager")?.GetComponent<GameManager>()?.Game_Play();
    }

    // Camera and progress ----------------------------------------------------------------------------

    private void MoveCamera(int pose, Action? reached)
    {
        var marker = pose < camPos.Count ? camPos[pose] : null;
        if (mainCam == null || marker == null)
        {
            World.Log.LogWarning($"OrangeProcessingUnit on '{Name}': camera pose {pose} is missing.");
            reached?.Invoke();
            return;
        }
        var (turn, move) = PoseTimes[pose];
        var cam = mainCam.Transform;
        cam.TweenRotate(marker.LocalEulerAngles, turn);
        var moving = cam.TweenMove(marker.Position, move);
        if (reached != null) moving.OnComplete(reached);
    }

    private void ShowProgressBar() => progressBar?.SceneObject.SetActive(true);

    private void SetFill(float amount)
    {
        if (progressBar == null || progressBar.Transform.ChildCount == 0) return;
        var fill = progressBar.Transform.GetChild(0).SceneObject.GetComponent<Image>();
        if (fill != null) fill.FillAmount = amount;
    }
}
