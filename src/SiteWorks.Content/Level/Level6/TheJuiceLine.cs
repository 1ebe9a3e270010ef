using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.JuiceWorks;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Models;
using SiteWorks.Content.Yard;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using static SiteWorks.Content.Level.Table.LevelPieces;

namespace SiteWorks.Content.Level.Level6;

/// <summary>
/// Level 6, inside the orange factory: the camera flies in to the juice line and the player runs it with one
/// button at a time — release the oranges into the wash, cut each orange, fill each bottle — three oranges
/// and three bottles; the last bottle carried off completes the level.
/// </summary>
public sealed class TheJuiceLine : LevelDefinition
{
    public const int Oranges = 3;
    public const int Bottles = 3;

    public override int Number => 6;

    public override string Title => "The juice line";

    public override string Job => "Release, cut and juice the oranges, then fill the bottles.";

    public override Texture BriefingPicture => Drawn.Value;

    // The level card's picture: oranges rolling down the line into the press, bottles filling at its end.
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("level6",
    [
        new ChallengePicture.Shape(0.04f, 0.38f, 0.4f, 0.04f, Palette.Steel),
        new ChallengePicture.Shape(0.08f, 0.42f, 0.06f, 0.09f, Palette.Orange, true),
        new ChallengePicture.Shape(0.18f, 0.42f, 0.06f, 0.09f, Palette.Orange, true),
        new ChallengePicture.Shape(0.28f, 0.42f, 0.06f, 0.09f, Palette.Orange, true),
        new ChallengePicture.Shape(0.1f, 0.17f, 0.03f, 0.21f, Palette.Steel),
        new ChallengePicture.Shape(0.36f, 0.17f, 0.03f, 0.21f, Palette.Steel),
        new ChallengePicture.Shape(0.44f, 0.17f, 0.18f, 0.46f, Palette.SafetyGreen),
        new ChallengePicture.Shape(0.48f, 0.44f, 0.1f, 0.1f, Palette.Glass),
        new ChallengePicture.Shape(0.62f, 0.26f, 0.34f, 0.04f, Palette.Steel),
        new ChallengePicture.Shape(0.66f, 0.3f, 0.05f, 0.14f, Palette.Orange),
        new ChallengePicture.Shape(0.76f, 0.3f, 0.05f, 0.14f, Palette.Orange),
        new ChallengePicture.Shape(0.86f, 0.3f, 0.05f, 0.09f, Palette.Glass),
    ]));

    public override string Hint =>
        "Press the yellow button (or Space) when it shows: release the oranges, cut each orange, fill each bottle.";

    public override LevelDriver CreateDriver() => new JuiceLineDriver();

    public override void Build(LevelContext context)
    {
        var levelRoot = context.Root;
        var ui = context.Ui;
        // The hall's shell never moves: one draw per colour. The line has moving parts and stays as built.
        StillScenery.Build(levelRoot, "StillL6", still => OrangeFactoryHall.Build(still, JuiceStoryMap.FactoryCentre, solid: false));
        var hall = ModelParts.Pivot(levelRoot, "OrangeFactoryLine", JuiceStoryMap.FactoryCentre);
        var line = JuiceLineMachines.Build(hall, context.MainCamera);
        var unit = line.Unit;
        unit.numToCut = Oranges;
        unit.numToFill = Bottles;

        // The camera's way in: from the road to the door, in to the container, then along the line.
        var at = JuiceStoryMap.FactoryCentre;
        float z = JuiceLineMachines.LineZ;
        Transform Pose(string name, Vector3 position, Vector3 target) => LookingAt(levelRoot, name, at + position, at + target).Transform;
        unit.camPos =
        [
            Pose("JuicePose0", new Vector3(2f, 7f, -34f), new Vector3(0f, 3.5f, -13f)),
            Pose("JuicePose1", new Vector3(0f, 4.2f, -9f), new Vector3(-10f, 1.8f, z)),
            Pose("JuicePose2", new Vector3(-8.5f, 4.6f, -5.5f), new Vector3(-12.5f, 1.6f, z)),
            Pose("JuicePose3", new Vector3(-6.5f, 4.8f, -5f), new Vector3(-2.5f, 1.6f, z)),
            Pose("JuicePose4", new Vector3(0.5f, 5.2f, -6.5f), new Vector3(1f, 1.6f, z)),
            Pose("JuicePose5", new Vector3(9f, 5.8f, -6.5f), new Vector3(12f, 2f, z)),
            Pose("JuicePose6", new Vector3(16.5f, 4.4f, -5f), new Vector3(14.8f, 1.5f, z)),
        ];
        // Where the level opens: the factory seen from across the road.
        var opening = LookingAt(levelRoot, "JuiceOpening", at + new Vector3(-34f, 16f, -58f), at + new Vector3(0, 3f, -6f));
        context.MainCamera.Transform.Position = opening.Transform.Position;
        context.MainCamera.Transform.Rotation = opening.Transform.Rotation;

        // The three buttons, the bar and the cues.
        var play = ui.GamePlayUi;
        unit.releaseButton = JuiceLineButtons.Build(context.World, play, "ReleaseButton", "RELEASE ORANGES", unit.OnOrangeReleaseBtn);
        unit.btn_OrangeCutting = JuiceLineButtons.Build(context.World, play, "CutButton", "CUT", unit.OnOrangeCutting);
        unit.btn_JuiceFill = JuiceLineButtons.Build(context.World, play, "FillButton", "FILL BOTTLE", unit.OnFillJuiceBtn);
        unit.progressBar = ui.ProgressBarUi.GetComponent<Image>();

        var cues = line.Factory.AddComponent<JuiceLineCues>();
        cues.unit = unit;
        cues.objective = BriefingText(context);
        // The bar's count is the line's, not the loader's.
        ui.PiecesCounter.Enabled = false;
        cues.caption = ui.PiecesCounter.GetComponent<Text>();
        cues.containerMarker = StationMarker(levelRoot, "MarkerContainer", line.ContainerTop);
        cues.cutterMarker = StationMarker(levelRoot, "MarkerCutter", line.CutterTop);
        cues.fillerMarker = StationMarker(levelRoot, "MarkerFiller", line.FillerTop);
        cues.help = Hint;
        var cue = line.Factory.AddComponent<StepCue>();
        cue.flashTarget = ui.ProgressBarUi.Transform;
        cues.cue = cue;
        ui.GuideHint.text = "Press the yellow button when it shows";
    }

    /// <summary>A world marker sized for the hall, where the camera is close.</summary>
    private static SceneObject StationMarker(SceneObject parent, string name, Vector3 at)
    {
        var marker = WorldMarker(parent, name, at, Palette.SafetyGreen);
        marker.Transform.LocalScale = new Vector3(0.55f);
        return marker;
    }

    /// <summary>The briefing's first text, mirrored by the objective line at the top of the screen.</summary>
    private static Text? BriefingText(LevelContext context)
    {
        var panel = context.Controller.pnMissionBriefing;
        return panel != null && panel.Transform.ChildCount > 0
            ? panel.Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>(includeInactive: true)
            : null;
    }
}
