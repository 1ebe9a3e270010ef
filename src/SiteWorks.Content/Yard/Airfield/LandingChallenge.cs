using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Yard.Airfield.AirfieldLayout;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard.Airfield;

/// <summary>
/// The landing: the aircraft comes in on a straight final from the south; as it touches down past the threshold
/// the land button shows and must be pressed before the touch-down zone ends. Pressed, it touches down and brakes hard
/// to a stand on the runway: done. Too late, it runs off the runway into the blast wall: the run is lost.
/// </summary>
public sealed class LandingChallenge : YardChallenge
{
    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("landing",
    [
        new Shape(0.0f, 0.1f, 1f, 0.16f, Palette.Asphalt), new Shape(0.05f, 0.13f, 0.03f, 0.1f, Color.White), new Shape(0.1f, 0.13f, 0.03f, 0.1f, Color.White),
        new Shape(0.15f, 0.13f, 0.03f, 0.1f, Color.White), new Shape(0.45f, 0.17f, 0.1f, 0.02f, Color.White),
        new Shape(0.18f, 0.55f, 0.42f, 0.1f, Color.White), new Shape(0.3f, 0.47f, 0.12f, 0.3f, Color.White), new Shape(0.16f, 0.61f, 0.07f, 0.14f, Palette.SignalRed),
        new Shape(0.85f, 0.26f, 0.1f, 0.14f, Palette.SignalRed),
    ]));

    public override int Number => 7;

    public override string Key => "landing";

    public override string Title => "Landing";

    public override string Job => "Press land as the aircraft touches down and brake it to a stand on the runway.";

    public override string Hint => "The aircraft flies in by itself. Press LAND (Space) as soon as it shows at touch-down, before the touch-down bars end, and it brakes to a stand.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new LandingDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var world = context.World;
        var root = context.Root;
        var ui = context.Ui;
        var field = Airfield.Build(root);
        // The take-off's window boards say nothing here.
        field.WindowBoards.SetActive(false);
        var explosion = Explosion.BuildTemplate(root);
        var plane = AirfieldAircraft.Build(world, root, field.Paths, LandingPath);

        var ai = plane.Aircraft.AddComponent<AirCraft_Landing>();
        ai.pathName2 = LandingRunOffPath;
        ai.LandingBtn = FlightButton.Build(world, ui.GamePlayUi, "LandingBtn", "LAND", Palette.Orange, ai.OnLanding);

        var cues = root.AddComponent<LandingCues>();
        cues.yard = yard;
        cues.aircraft = ai;
        cues.explosion = explosion;
        cues.cue = FlightCue.Build(world, ui.GamePlayUi);
        ui.GuideHint.text = "Watch the button at the bottom right";
        LostLine.Add(world, yard, "Too late to land: the aircraft ran off the runway into the blast wall.");

        // The briefing looks out from beside the approach at the aircraft on its way in, above the card.
        ui.BriefingView.pose = LookingAt(root, "BriefingPose", At(15f, 20f, -120f), At(0f, 15f, -190f)).Transform;
        Walker(root, At(-44f, 0f, 40f), new Vector3(10f, 0f, 0f), Palette.Orange);
        return new LandingScript { aircraft = plane.Aircraft, follower = plane.Follower, camera = plane.Camera };
    }
}
