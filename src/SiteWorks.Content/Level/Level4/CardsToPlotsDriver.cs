using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Tweens;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations.Building;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// Drags the building cards with the pointer, the way a player's mouse does: press on the unlocked card,
/// move it across the screen in a third of a second, hold a moment so the card catches up, release. The
/// first drag goes to the wrong plot on purpose (the card comes home and the "not here" cue shows); every
/// drag after it goes onto the card's own plot.
/// </summary>
public sealed class CardsToPlotsDriver : LevelDriver
{
    private const int MoveFrames = 20;
    private const int HoldFrames = 16;
    private const float SettleSeconds = 0.4f;

    private World? world;
    private bool wrongDropDone;
    private int frame = -1;
    private Vector2 start, end;
    private float idleSince = -1f;

    /// <summary>Drags begun so far (the first is the wrong one).</summary>
    public int Drags { get; private set; }

    public override void Drive(World world, GameManager gm, InputState input)
    {
        this.world = world;
        var panel = DraggableB.instance;
        if (panel == null || !panel.SceneObject.ActiveInHierarchy || !panel.activeUpdate) return;
        var pointer = world.Pointer;
        if (frame >= 0)
        {
            Step(pointer);
            return;
        }
        if (!Settled(world, panel, gm))
        {
            idleSince = -1f;
            return;
        }
        // Everything has stopped moving: look for a moment, then drag.
        if (idleSince < 0f) idleSince = world.Time.Time;
        if (world.Time.Time - idleSince < SettleSeconds) return;
        idleSince = -1f;
        Begin(world, panel);
    }

    public override void Release(InputState input)
    {
        base.Release(input);
        var pointer = world?.Pointer;
        if (pointer is { IsDown: true }) pointer.Up(end.X, end.Y);
        frame = -1;
    }

    private static bool Settled(World world, DraggableB panel, GameManager gm)
    {
        if (panel.event_true || world.EventSystem.IsDragging) return false;
        if (gm.mainCamera != null && gm.mainCamera.Transform.IsTweening()) return false;
        for (int i = panel.count; i < panel.draggableSprite.Count; i++)
            if (panel.draggableSprite[i].Transform.IsTweening()) return false;
        return true;
    }

    private void Begin(World world, DraggableB panel)
    {
        int card = panel.count;
        if (card >= panel.draggableSprite.Count || card >= panel.fbx_3DModel.Count) return;
        var cardObject = panel.draggableSprite[card];
        var rect = cardObject.GetComponent<RectTransform>();
        if (rect == null) return;
        float height = world.UiScreen.CanvasSize.Y;
        var at = rect.CanvasPosition;
        start = new Vector2(at.X, height - at.Y);
        // Like a player, wait until the card itself is what the pointer would press (the backdrop has faded).
        var hit = world.EventSystem.RaycastPointer(start);
        if (hit == null || (hit != cardObject && !hit.Transform.IsChildOf(cardObject.Transform))) return;
        // The wrong plot: the next card's, or the middle of the view when that one is out of sight.
        int plot = wrongDropDone ? card : Math.Min(card + 1, panel.fbx_3DModel.Count - 1);
        var target = panel.fbx_3DModel[plot].Transform.Position + new Vector3(0f, 3f, 0f);
        var size = world.UiScreen.CanvasSize;
        if (PlotPin.ToCanvas(world, target, out var canvas, out _) && (wrongDropDone || plot != card)
            && canvas.X > 40f && canvas.X < size.X - 320f && canvas.Y > 40f && canvas.Y < size.Y - 40f)
            end = new Vector2(canvas.X, height - canvas.Y);
        else
            end = new Vector2(size.X * 0.3f, height * 0.75f);
        wrongDropDone = true;
        Drags++;
        frame = 0;
        world.Pointer.Down(start.X, start.Y);
    }

    private void Step(PointerState pointer)
    {
        frame++;
        if (frame <= MoveFrames)
        {
            float k = frame / (float)MoveFrames;
            var p = Vector2.Lerp(start, end, k * k * (3f - 2f * k));
            pointer.Move(p.X, p.Y);
            return;
        }
        if (frame < MoveFrames + HoldFrames) return;
        pointer.Up(end.X, end.Y);
        frame = -1;
    }
}
