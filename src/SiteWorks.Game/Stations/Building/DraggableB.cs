using System.Collections;
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Stations.Building;

/// <summary>
/// The panel of building cards. One card at a time can be dragged, in a fixed order; the building of the
/// next card shows as a ghost on its plot. Dropping the card on its zone raises the real building, unlocks
/// the next card, slides the remaining cards up a slot and moves the main camera on to the next plot; the
/// last building completes the level. Sits on the parent of all cards, so a drag begun on any card reaches it.
/// </summary>
public sealed class DraggableB : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far the remaining cards slide up after a placement: one slot.</summary>
    public const float SlotHeight = 200f;

    public SceneObject? mainCam;

    /// <summary>Camera poses; entry k is used after the k-th placed building.</summary>
    public List<Transform> CamPos = new();

    public int camPosCounter;

    /// <summary>How fast the dragged card catches up with the pointer.</summary>
    public float speed = 5f;

    public List<SceneObject> draggableSprite = new();
    public List<SceneObject> dropSprite = new();
    public List<Vector3> spritePos = new();
    public List<SceneObject> fbx_3DModel = new();
    public List<Material?> orignalMat = new();
    public Material? yellowMaterial;
    public Vector3 lastpos;
    public bool event_true;

    /// <summary>Set by the scene: a drag that ends without a placement hides the model instead of returning the card.</summary>
    public bool takingPos;

    public int spriteNum;
    public int totalParts;
    public bool activeUpdate;
    public string? tagToBeFind;

    /// <summary>Buildings placed so far; also the one card that can be dragged.</summary>
    public int count;

    // "S1" … "Sn", made once so a drag compares tags without building strings.
    private string[] tags = [];

    /// <summary>The live panel; the drop zones reach it through here.</summary>
    public static DraggableB? instance
    {
        get => ProgramState.Current.draggable;
        set => ProgramState.Current.draggable = value;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        camPosCounter += 1;
        Invoke(nameof(FindObjs), 0.1f);
        totalParts = fbx_3DModel.Count;
        spritePos = new List<Vector3>(new Vector3[totalParts]);
        orignalMat = new List<Material?>(new Material?[totalParts]);
        tags = new string[totalParts];
        for (int i = 0; i < totalParts; i++)
        {
            tags[i] = "S" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var r = RendererOf(i);
            orignalMat[i] = r?.Material;
            if (r != null) r.Material = yellowMaterial;
            if (Card(i) is { } card) card.Tag = tags[i];
            if (Zone(i) is { } zone)
            {
                zone.Tag = tags[i];
                zone.SetActive(false);
            }
        }
    }

    /// <summary>The delayed set-up: remembers the cards' slots, hides every ghost, locks all cards but the first and shows its ghost.</summary>
    public void FindObjs()
    {
        for (int i = 0; i < draggableSprite.Count && i < totalParts; i++)
        {
            if (RectOf(i) is { } rect) spritePos[i] = new Vector3(rect.anchoredPosition.X, rect.anchoredPosition.Y, 0f);
            if (RendererOf(i) is { } r) r.Enabled = false;
        }
        activeUpdate = true;
        for (int i = 1; i < draggableSprite.Count; i++) SetInteractable(i, false);
        HighlightTheDesiredObject(0);
    }

    /// <summary>Shows the ghost of model <paramref name="n"/>.</summary>
    public void HighlightTheDesiredObject(int n)
    {
        if (RendererOf(n) is { } r) r.Enabled = true;
    }

    public void DisableHighlighter(int n)
    {
        if (n > totalParts) return;
        if (RendererOf(n) is { } r) r.Enabled = false;
    }

    public void NotDropped() => DropZoneB.dropped = false;

    /// <summary>Raises building <paramref name="n"/> in its own material and moves on to the next card.</summary>
    public void EnableOriginal(int n)
    {
        if (RendererOf(n) is { } r) r.Material = orignalMat[n];
        if (Model(n) is { } model) model.Tag = "Untagged";
        Zone(spriteNum)?.SetActive(false);
        spriteNum = totalParts + 1;
        Invoke(nameof(NotDropped), 0.1f);
        count += 1;
        if (count < totalParts)
        {
            SetInteractable(count, true);
            HighlightTheDesiredObject(count);
            for (int k = count; k < totalParts; k++)
            {
                // The cards hang from the panel's pivot, so their anchored height is their local height.
                if (RectOf(k) is { } rect)
                    rect.TweenAnchorPosY(rect.anchoredPosition.Y + SlotHeight, 0.5f).SetEase(Ease.InOutBounce);
            }
        }
        if (count == totalParts)
        {
            GameManager.LevelComplete();
            SceneObject.SetActive(false);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        event_true = true;
        lastpos = new Vector3(eventData.position.X, eventData.position.Y, 0f);
        // Only an interactable button becomes the selected object: a drag begun elsewhere moves no new card.
        var selected = World.EventSystem.currentSelectedGameObject;
        if (selected == null) return;
        for (int i = 0; i < totalParts; i++)
        {
            tagToBeFind = tags[i];
            if (selected.Tag != tagToBeFind) continue;
            spriteNum = i;
            if (RectOf(i) is { } rect) spritePos[i] = new Vector3(rect.anchoredPosition.X, rect.anchoredPosition.Y, 0f);
            Zone(i)?.SetActive(true);
            Card(i)?.Transform.TweenScale(1.5f, 0.1f).SetEase(Ease.InOutSine);
        }
        HighlightTheDesiredObject(spriteNum);
    }

    public void OnDrag(PointerEventData eventData) => lastpos = new Vector3(eventData.position.X, eventData.position.Y, 0f);

    protected override void OnFrame()
    {
        if (!activeUpdate || !event_true || spriteNum >= totalParts || spriteNum < 0) return;
        if (RectOf(spriteNum) is not { } rect) return;
        // The card trails the pointer: a fraction of the way each frame.
        float t = Math.Clamp(World.Time.DeltaTime * speed, 0f, 1f);
        rect.CanvasPosition = Vector2.Lerp(rect.CanvasPosition, new Vector2(lastpos.X, lastpos.Y), t);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        lastpos = new Vector3(eventData.position.X, eventData.position.Y, 0f);
        event_true = false;
        // No card in hand: the drop has just placed it, so the camera moves on to the next plot.
        if (spriteNum < 0 || spriteNum >= totalParts)
        {
            StartRoutine(ChangeCam());
            return;
        }
        Zone(spriteNum)?.SetActive(false);
        if (takingPos)
        {
            Model(spriteNum)?.SetActive(false);
            return;
        }
        if (RectOf(spriteNum) is { } rect)
        {
            var home = spritePos[spriteNum];
            rect.TweenAnchorPos(new Vector2(home.X, home.Y), 0.5f).SetEase(Ease.InOutSine);
            rect.Transform.TweenScale(1f, 0.1f).SetEase(Ease.InOutSine);
        }
        if (!DropZoneB.dropped) DisableHighlighter(spriteNum);
    }

    /// <summary>Next frame, moves the main camera to the next preset pose over a second, while poses last.</summary>
    public IEnumerator ChangeCam()
    {
        yield return null;
        if (camPosCounter < CamPos.Count)
        {
            var marker = CamPos[camPosCounter];
            if (mainCam != null && marker != null)
            {
                mainCam.Transform.TweenMove(marker.Position, 1f);
                mainCam.Transform.TweenLocalRotate(marker.LocalEulerAngles, 1f);
            }
            camPosCounter += 1;
        }
    }

    // Entries by index; a missing or destroyed one is simply skipped.
    private SceneObject? Card(int i) => Entry(draggableSprite, i);

    private SceneObject? Zone(int i) => Entry(dropSprite, i);

    private SceneObject? Model(int i) => Entry(fbx_3DModel, i);

    private RectTransform? RectOf(int i) => Card(i)?.GetComponent<RectTransform>();

    private MeshRenderer? RendererOf(int i) => Model(i)?.GetComponent<MeshRenderer>();

    private void SetInteractable(int i, bool on)
    {
        var button = Card(i)?.GetComponent<Button>();
        if (button != null) button.interactable = on;
    }

    private static SceneObject? Entry(List<SceneObject> list, int i) =>
        i >= 0 && i < list.Count && list[i] is { IsDestroyed: false } o ? o : null;
}
