using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Stations.Building;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Stations;

/// <summary>
/// A building-card panel on a canvas: three cards stacked a slot apart on the right, a zone for each on the
/// left (drawn over the panel), three models in their own materials with hidden renderers, a main camera and
/// its preset poses, and a level controller to complete. Positions are pointer units (y from the top).
/// </summary>
public sealed class BuildingRig
{
    public const int Parts = 3;
    public static readonly Vector2 Away = new(640f, 660f);

    public BuildingRig(int camPoses = Parts, int sceneCamPosCounter = 0, bool takingPos = false)
    {
        Sim = new Simulation(framesPerSecond: 60);
        Manager = CountingGameManager.Add(Sim);
        MainCamera = Sim.CreateObject("MainCamera");
        MainCamera.Transform.Position = new Vector3(0f, 30f, -40f);

        Root = Sim.CreateObject("dragDrop_L4");
        Root.SetActive(false);
        var canvas = Sim.CreateObject("Canvas", Root);
        canvas.AddComponent<Canvas>();
        var panel = Sim.CreateObject("Panel", canvas);
        panel.AddComponent<RectTransform>().Set(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(260f, 720f));
        Panel = panel.AddComponent<DraggableB>();
        Panel.mainCam = MainCamera;
        Panel.camPosCounter = sceneCamPosCounter;
        Panel.takingPos = takingPos;
        Panel.yellowMaterial = Ghost;

        var models = Sim.CreateObject("Models");
        for (int i = 0; i < Parts; i++)
        {
            // Card i sits one slot below card i − 1, hanging from the panel's centre.
            var card = Sim.CreateObject("Card" + i, panel);
            card.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0f, CardHomeY(i)), new Vector2(220f, 160f));
            card.AddComponent<Image>();
            card.AddComponent<Button>();
            var caption = Sim.CreateObject("Caption", card);
            caption.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(200f, 40f));
            caption.AddComponent<Text>().text = "Building " + i;
            Panel.draggableSprite.Add(card);

            var zone = Sim.CreateObject("Zone" + i, canvas);
            zone.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(ZoneAt(i).X, 720f - ZoneAt(i).Y), new Vector2(200f, 140f));
            zone.AddComponent<Image>().color = Color.Clear;
            zone.AddComponent<DropZoneB>();
            Panel.dropSprite.Add(zone);

            var model = Sim.CreateObject("Building" + i, models);
            model.Transform.Position = new Vector3(i * 30f, 0f, 20f);
            var r = model.AddComponent<MeshRenderer>();
            r.Material = Own[i];
            r.Enabled = false;
            Panel.fbx_3DModel.Add(model);
        }
        for (int i = 0; i < camPoses; i++)
        {
            var pose = Sim.CreateObject("CamPos" + i);
            pose.Transform.Position = new Vector3(i * 30f, 25f, -10f);
            pose.Transform.LocalEulerAngles = new Vector3(35f, 10f * i, 0f);
            Panel.CamPos.Add(pose.Transform);
        }
    }

    public Simulation Sim { get; }

    public CountingGameManager Manager { get; }

    public SceneObject Root { get; }

    public DraggableB Panel { get; }

    public SceneObject MainCamera { get; }

    public Material Ghost { get; } = Material.Highlight(Color.Yellow, "Ghost");

    public Material[] Own { get; } = [new(Color.Red, name: "Own0"), new(Color.Green, name: "Own1"), new(Color.Blue, name: "Own2")];

    public static float CardHomeY(int i) => DraggableB.SlotHeight - i * DraggableB.SlotHeight;

    /// <summary>Where card i sits at rest before any slide (pointer units).</summary>
    public static Vector2 CardAt(int i) => new(1280f - 180f, 360f - CardHomeY(i));

    /// <summary>Where card i lies once <paramref name="placed"/> cards have gone and the rest slid up.</summary>
    public static Vector2 CardAt(int i, int placed) => CardAt(i) - new Vector2(0f, placed * DraggableB.SlotHeight);

    public static Vector2 ZoneAt(int i) => new(300f + i * 260f, 300f);

    public SceneObject Card(int i) => Panel.draggableSprite[i];

    public SceneObject Zone(int i) => Panel.dropSprite[i];

    public MeshRenderer Renderer(int i) => Panel.fbx_3DModel[i].GetComponent<MeshRenderer>()!;

    public RectTransform CardRect(int i) => Card(i).GetComponent<RectTransform>()!;

    public bool Interactable(int i) => Card(i).GetComponent<Button>()!.interactable;

    /// <summary>Switches the set-up on, as the level script does, and lets the delayed set-up run.</summary>
    public BuildingRig Started()
    {
        Root.SetActive(true);
        Sim.RunFor(0.2f);
        return this;
    }

    /// <summary>A whole drag of card <paramref name="card"/> to a point, then time for the tweens to settle.</summary>
    public void DragCard(Vector2 from, Vector2 to, float settle = 1.2f)
    {
        Sim.Drag(from, to, steps: 10);
        Sim.RunFor(settle);
    }

    /// <summary>Drags card <paramref name="i"/> (from its slot after <paramref name="placed"/> placements) onto its zone.</summary>
    public void Place(int i, int placed) => DragCard(CardAt(i, placed), ZoneAt(i));
}
