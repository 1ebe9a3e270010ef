using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Content.Ui;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Stations.Building;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;
using static SiteWorks.Content.Ui.UiFactory;

namespace SiteWorks.Content.Level.Level4;

/// <summary>
/// Level 4, building the juice works: five plots on open ground east of the site, and a column of building
/// cards on the right of the screen. The player drags each card onto its plot, in order; the ghost of the
/// next building pulses on its plot and the camera moves on to the next plot after each placement.
/// </summary>
public sealed class BuildingTheJuiceWorks : LevelDefinition
{
    /// <summary>Plot size on the ground; every building fits inside.</summary>
    public static readonly Vector2 PlotSize = new(18f, 16f);

    /// <summary>The plots in card order: three along the road, two behind them.</summary>
    public static readonly Vector3[] Plots =
    [
        new(58f, 0f, 0f), new(84f, 0f, 0f), new(110f, 0f, 0f), new(97f, 0f, 28f), new(71f, 0f, 28f),
    ];

    // Each plot's camera stands south-west of it, looking at a point to its east, so the plot shows left
    // of the card column.
    private static readonly Vector3 CameraOffset = new(-16f, 26f, -36f);
    private static readonly Vector3 LookOffset = new(9f, 2f, 2f);

    public override int Number => 4;

    public override string Title => "Building the juice works";

    public override string Job => "Drag five building cards onto their plots.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: plots marked out, two buildings up and a card on its way to the third.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level4",
    [
        new ChallengePicture.Shape(0.06f, 0.17f, 0.22f, 0.03f, Palette.Concrete),
        new ChallengePicture.Shape(0.08f, 0.2f, 0.18f, 0.3f, Palette.Brick),
        new ChallengePicture.Shape(0.12f, 0.3f, 0.05f, 0.08f, Palette.Glass),
        new ChallengePicture.Shape(0.19f, 0.3f, 0.05f, 0.08f, Palette.Glass),
        new ChallengePicture.Shape(0.36f, 0.17f, 0.24f, 0.03f, Palette.Concrete),
        new ChallengePicture.Shape(0.38f, 0.2f, 0.2f, 0.22f, Palette.Orange),
        new ChallengePicture.Shape(0.45f, 0.2f, 0.06f, 0.1f, Palette.Wood),
        new ChallengePicture.Shape(0.68f, 0.17f, 0.26f, 0.03f, Palette.SafetyGreen),
        new ChallengePicture.Shape(0.7f, 0.5f, 0.2f, 0.28f, Color.FromHex(0xF2F2F2)),
        new ChallengePicture.Shape(0.72f, 0.55f, 0.16f, 0.16f, Palette.Brick),
    ]));

    public override string Hint => "Drag each building card onto its plot to build the juice works. Enter places the next card without a mouse.";

    public override LevelDriver CreateDriver() => new CardsToPlotsDriver();

    public override void Build(LevelContext context)
    {
        var world = context.World;
        var gm = context.Controller;
        var root = context.Root;
        var buildings = JuiceWorks.Buildings;

        // The plots, the buildings on them (drawn only once the cards call for them) and the camera poses.
        var plots = Pivot(root, "Plots", Vector3.Zero);
        var plotCentres = new SceneObject[Plots.Length];
        var works = Pivot(root, "JuiceWorks", Vector3.Zero);
        var models = new SceneObject[Plots.Length];
        var poses = Pivot(root, "CamPos_L4", Vector3.Zero);
        var camPos = new List<Transform>();
        for (int i = 0; i < Plots.Length; i++)
        {
            Plot(plots, Plots[i]);
            plotCentres[i] = Pivot(root, "PlotCentre" + (i + 1), Plots[i]);
            var model = Pivot(works, buildings[i].Name, Plots[i]);
            var r = model.AddComponent<MeshRenderer>();
            r.Mesh = buildings[i].Mesh;
            r.Material = buildings[i].Material;
            // Nothing stands yet: the panel shows each ghost in turn and the real building after its drop.
            r.Enabled = false;
            models[i] = model;
            camPos.Add(LookingAt(poses, "CamPos" + i, Plots[i] + CameraOffset, Plots[i] + LookOffset).Transform);
        }
        plots.IsStatic = true;
        gm.mainCamPos_L4 = camPos[0];

        // The drag-and-drop set-up: its own canvas under the level's panels (pause and complete draw over it).
        var dragDrop = Canvas(world, "dragDrop_L4", 9);
        dragDrop.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < Plots.Length; i++) PlotLabel(world, dragDrop, plotCentres[i].Transform, i, buildings[i].Name);

        var panelObject = Rect(world, dragDrop, "CardPanel", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(270f, 720f));
        var strip = Box(world, panelObject, "Strip", Centre, Vector2.Zero, new Vector2(270f, 720f), MenuStyle.Shade, 0f);
        strip.raycastTarget = false;
        Label(world, panelObject, "Heading", "BUILDINGS", Top, new Vector2(0f, -30f), new Vector2(250f, 36f), MenuStyle.SmallSize + 2, MenuStyle.Title, bold: true)
            .raycastTarget = false;
        var panel = panelObject.AddComponent<DraggableB>();
        for (int i = 0; i < buildings.Count; i++) panel.draggableSprite.Add(Card(world, panelObject, i, buildings[i]));

        for (int i = 0; i < Plots.Length; i++) panel.dropSprite.Add(DropZone(world, dragDrop, plotCentres[i].Transform, i));

        var ghost = Material.Highlight(new Color(1f, 0.84f, 0.1f), "Ghost");
        var pulse = dragDrop.AddComponent<MaterialPulse>();
        pulse.material = ghost;
        pulse.minAlpha = 0.35f;
        pulse.maxAlpha = 0.8f;

        panel.mainCam = context.MainCamera;
        panel.CamPos = camPos;
        panel.fbx_3DModel.AddRange(models);
        panel.yellowMaterial = ghost;

        // A card dropped off its plot: a buzz and a red line saying where it goes.
        var cue = Box(world, dragDrop, "NotHere", Top, new Vector2(0f, -182f), new Vector2(640f, 56f), new Color(0.78f, 0.26f, 0.17f, 0.94f));
        cue.raycastTarget = false;
        var cueText = Label(world, cue.SceneObject, "Text", "", Centre, Vector2.Zero, new Vector2(620f, 50f), MenuStyle.SmallSize + 2, Color.White, bold: true);
        cueText.raycastTarget = false;
        cue.SceneObject.SetActive(false);
        var notHere = panelObject.AddComponent<NotHereCue>();
        notHere.panel = panel;
        notHere.popup = cue.SceneObject;
        notHere.text = cueText;
        panelObject.AddComponent<CardKeyboardPlacer>().panel = panel;

        // The task line follows the cards instead of a briefing (this level has none).
        context.Ui.ObjectiveText.GetComponent<ObjectiveLine>()!.Enabled = false;
        var objective = dragDrop.AddComponent<PlotObjective>();
        objective.panel = panel;
        objective.line = context.Ui.ObjectiveText;
        objective.hint = Hint;
        var popup = context.Ui.GamePlayUi.Transform.Find("HintPopup/Text")?.SceneObject.GetComponent<Text>();
        if (popup != null) popup.text = "Drag the top card onto its glowing plot";

        dragDrop.SetActive(false);
        gm.dragDrop_L4 = dragDrop;
    }

    /// <summary>A levelled concrete pad with marker posts and tape at its corners.</summary>
    private static void Plot(SceneObject parent, Vector3 centre)
    {
        var pad = Pivot(parent, "Plot", centre);
        Part(pad, "Pad", Shapes.Box(PlotSize.X, 0.12f, PlotSize.Y), Color.FromHex(0xCFCAC0), new Vector3(0f, 0.06f, 0f));
        float hx = PlotSize.X * 0.5f, hz = PlotSize.Y * 0.5f;
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            Part(pad, "Post", Shapes.Box(0.3f, 1.4f, 0.3f), Palette.Orange, new Vector3(x, 0.7f, z));
        Part(pad, "TapeFront", Shapes.Box(PlotSize.X, 0.12f, 0.08f), Palette.SignalRed, new Vector3(0f, 1.1f, -hz));
        Part(pad, "TapeBack", Shapes.Box(PlotSize.X, 0.12f, 0.08f), Palette.SignalRed, new Vector3(0f, 1.1f, hz));
        Part(pad, "TapeLeft", Shapes.Box(0.08f, 0.12f, PlotSize.Y), Palette.SignalRed, new Vector3(-hx, 1.1f, 0f));
        Part(pad, "TapeRight", Shapes.Box(0.08f, 0.12f, PlotSize.Y), Palette.SignalRed, new Vector3(hx, 1.1f, 0f));
    }

    /// <summary>The plot's number and building, pinned at its front edge; it never takes the pointer.</summary>
    private static void PlotLabel(World world, SceneObject canvas, Transform plot, int i, string name)
    {
        var box = Box(world, canvas, "PlotLabel" + (i + 1), Vector2.Zero, Vector2.Zero, new Vector2(230f, 40f), MenuStyle.Shade);
        box.raycastTarget = false;
        Label(world, box.SceneObject, "Text", $"{i + 1} · {name}", Centre, Vector2.Zero, new Vector2(222f, 36f), MenuStyle.SmallSize, MenuStyle.Title, bold: true)
            .raycastTarget = false;
        var pin = box.SceneObject.AddComponent<PlotPin>();
        pin.target = plot;
        pin.offset = new Vector3(0f, 0f, -PlotSize.Y * 0.5f - 1.5f);
    }

    /// <summary>
    /// A card: the building's picture, its name, its number matching the plot, and a padlock while locked.
    /// Cards hang from the panel's centre one slot apart, so their anchored height is their local height.
    /// </summary>
    private static SceneObject Card(World world, SceneObject panel, int i, JuiceWorksBuilding building)
    {
        var face = Box(world, panel, "Card" + (i + 1), Centre, new Vector2(0f, 160f - i * DraggableB.SlotHeight), new Vector2(236f, 184f),
            Color.FromHex(0xF4F1E8), 12f);
        var button = face.SceneObject.AddComponent<Button>();
        button.normalColor = Color.White;
        button.highlightedColor = new Color(1f, 0.95f, 0.8f);
        button.pressedColor = new Color(0.9f, 0.9f, 0.85f);
        button.disabledColor = new Color(0.62f, 0.62f, 0.62f, 0.9f);
        var picture = Rect(world, face.SceneObject, "Picture", Top, new Vector2(0f, -66f), new Vector2(216f, 120f));
        picture.AddComponent<Image>().sprite = building.Picture;
        Label(world, face.SceneObject, "Name", building.Name, Bottom, new Vector2(0f, 26f), new Vector2(226f, 40f), MenuStyle.BodySize, MenuStyle.PrimaryText, bold: true);
        var badge = Box(world, face.SceneObject, "Number", TopLeft, new Vector2(24f, -24f), new Vector2(38f, 38f), MenuStyle.Primary, 19f);
        Label(world, badge.SceneObject, "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, Vector2.Zero,
            new Vector2(38f, 38f), MenuStyle.BodySize, MenuStyle.PrimaryText, bold: true);
        var padlock = Rect(world, face.SceneObject, "Padlock", Top, new Vector2(0f, -66f), new Vector2(64f, 64f));
        padlock.AddComponent<Image>().sprite = UiTextures.Padlock;
        padlock.SetActive(false);
        var lockBadge = face.SceneObject.AddComponent<CardLockBadge>();
        lockBadge.button = button;
        lockBadge.badge = padlock;
        return face.SceneObject;
    }

    /// <summary>The plot's drop zone on the screen: a faint frame over the plot, live only while its card is dragged.</summary>
    private static SceneObject DropZone(World world, SceneObject canvas, Transform plot, int i)
    {
        var zone = Box(world, canvas, "DropZone" + (i + 1), Vector2.Zero, Vector2.Zero, new Vector2(300f, 220f), new Color(1f, 1f, 1f, 0.14f), 16f);
        Label(world, zone.SceneObject, "Text", "Drop here", Bottom, new Vector2(0f, 22f), new Vector2(200f, 32f), MenuStyle.SmallSize, Color.White, bold: true)
            .raycastTarget = false;
        zone.SceneObject.AddComponent<DropZoneB>();
        var pin = zone.SceneObject.AddComponent<PlotPin>();
        pin.target = plot;
        pin.offset = new Vector3(0f, 3f, 0f);
        pin.worldSize = new Vector2(20f, 15f);
        return zone.SceneObject;
    }
}
