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
/// The take-off: the aircraft taxis from the apron to the holding point and waits; the player starts the
/// engine and it rolls, gathering speed; between the green and the red boards the take-off button shows and
/// must be pressed. Pressed in time, it lifts off and climbs away over the yard: done. Too late, it runs on
/// into the barrier that came up across the runway's end when the engine started: the run is lost.
/// </summary>
public sealed class TakeOffChallenge : YardChallenge
{
    /// <summary>The speed the roll gathers up to (about 90 km/h) before the take-off press holds it.</summary>
    public const float TakeOffSpeed = 25f;

    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("takeoff",
    [
        new Shape(0.0f, 0.1f, 1f, 0.16f, Palette.Asphalt), new Shape(0.1f, 0.17f, 0.1f, 0.02f, Color.White), new Shape(0.35f, 0.17f, 0.1f, 0.02f, Color.White),
        new Shape(0.6f, 0.17f, 0.1f, 0.02f, Color.White),
        new Shape(0.38f, 0.5f, 0.42f, 0.1f, Color.White), new Shape(0.5f, 0.42f, 0.12f, 0.3f, Color.White), new Shape(0.36f, 0.56f, 0.07f, 0.14f, Palette.SignalRed),
        new Shape(0.78f, 0.52f, 0.04f, 0.06f, Palette.HazardBlack), new Shape(0.86f, 0.17f, 0.1f, 0.12f, Palette.SignalRed),
    ]));

    public override int Number => 6;

    public override string Key => "takeoff";

    public override string Title => "Take-off";

    public override string Job => "Start the engine at the holding point and take off between the green and red boards.";

    public override string Hint => "Press START ENGINE (Space) when the aircraft waits on the runway. It gathers speed; press TAKE OFF (Space) as soon as it shows, before the red boards, or it runs into the barrier.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new TakeOffDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var world = context.World;
        var root = context.Root;
        var ui = context.Ui;
        var field = Airfield.Build(root);
        var explosion = Explosion.BuildTemplate(root);
        var plane = AirfieldAircraft.Build(world, root, field.Paths, TakeOffPath);
        // The barrier comes up across the far end only once the engine starts.
        field.EndWall.SetActive(false);

        var ai = plane.Aircraft.AddComponent<AirCraftAI>();
        ai.pathName2 = TakeOffOverrunPath;
        ai.takeOffSpeed = TakeOffSpeed;
        ai.wall = field.EndWall;
        ai.explosion = explosion;
        ai.EngineBtn = FlightButton.Build(world, ui.GamePlayUi, "EngineBtn", "START\nENGINE", Palette.SafetyGreen, ai.OnStartEngine);
        ai.takeOffBtn = FlightButton.Build(world, ui.GamePlayUi, "takeOffBtn", "TAKE\nOFF", Color.FromHex(0x2F6DB5), ai.OnTakeOff);

        var cues = root.AddComponent<TakeOffCues>();
        cues.yard = yard;
        cues.aircraft = ai;
        cues.cue = FlightCue.Build(world, ui.GamePlayUi);
        ui.GuideHint.text = "Watch the button at the bottom right";
        LostLine.Add(world, yard, "Too late to take off: the aircraft ran into the barrier.");

        // The briefing looks from the south-west at the aircraft on the apron with the runway beyond, above the briefing's card.
        ui.BriefingView.pose = LookingAt(root, "BriefingPose", At(-62f, 14f, -26f), At(-45f, 0.5f, -4f)).Transform;
        Walker(root, At(-44f, 0f, 40f), new Vector3(10f, 0f, 0f), Palette.Orange);
        return new TakeOffScript { aircraft = plane.Aircraft, follower = plane.Follower, camera = plane.Camera };
    }
}
