using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Table;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Yard;
using static SiteWorks.Content.Level.Table.LevelPieces;
using static SiteWorks.Content.Models.ModelParts;
using Shape = SiteWorks.Content.Yard.ChallengePicture.Shape;

namespace SiteWorks.Content.Yard.FuelRun;

/// <summary>
/// The fuel run: the car starts nearly dry at the south of the yard; the fuel station is straight ahead, the
/// car wash beyond it to the east. Fill up with the fill button, then take the car through the wash's four
/// places (soap, brushes with water, rinse, exit); done when the car leaves the wash. Dry on the way is lost.
/// </summary>
public sealed class FuelRunChallenge : YardChallenge
{
    public static readonly Vector3 CarStart = new(-25f, 0f, -14f);
    public static readonly Vector3 StationSpot = new(-25f, 0f, 20f);
    public static readonly Vector3 WashEntrance = new(0f, 0f, 40f);

    /// <summary>North of the station: where the way to the wash turns east. Short of the hall's line, since the car
    /// swings wide in the turn and, turned at the line, comes out north of the hall's back wall.</summary>
    public static readonly Vector3 WashTurn = new(-25f, 0f, 33f);

    private static readonly Lazy<Texture> Drawn = new(() => ChallengePicture.Draw("fuel",
    [
        new Shape(0.08f, 0.17f, 0.12f, 0.42f, Palette.SafetyGreen), new Shape(0.1f, 0.44f, 0.08f, 0.08f, Palette.HazardBlack),
        new Shape(0.05f, 0.62f, 0.5f, 0.06f, Color.FromHex(0xF2F2F2)),
        new Shape(0.3f, 0.2f, 0.4f, 0.14f, Palette.SignalRed), new Shape(0.38f, 0.34f, 0.2f, 0.1f, Palette.SignalRed),
        new Shape(0.33f, 0.13f, 0.08f, 0.12f, Palette.Tyre, true), new Shape(0.59f, 0.13f, 0.08f, 0.12f, Palette.Tyre, true),
        new Shape(0.74f, 0.17f, 0.22f, 0.5f, Color.FromHex(0x2F6DB5)), new Shape(0.78f, 0.17f, 0.14f, 0.36f, Color.FromHex(0x9FD3E6)),
    ]));

    public override int Number => 3;

    public override string Key => "fuel";

    public override string Title => "Fuel run";

    public override string Job => "Reach the pump before the tank runs dry, fill up, then wash the car.";

    public override string Hint => "W/S drive, A/D steer. Park on the pad by the pumps and press FILL (Space) until the tank is full, then drive through the wash's four bays.";

    public override Texture Picture => Drawn.Value;

    public override LevelDriver CreateDriver() => new FuelRunDriver();

    protected override YardScript BuildChallenge(LevelContext context, YardManager yard)
    {
        var world = context.World;
        var root = context.Root;

        var car = FuelRunCar.Build(world, root, context.Ui);
        yard.rcc_Cam = car.ChaseCamera;
        var start = Pivot(root, "CarStart", CarStart);

        var spot = FuelStation.Build(root, StationSpot);
        var stationMarker = WorldMarker(spot, "Marker", new Vector3(0f, 6.5f, 0f), Palette.SafetyGreen);
        stationMarker.SetActive(false);

        var wash = WashHall.Build(root, WashEntrance);
        wash.Wash.rcc_Constrols = car.Controls;
        var washMarker = WorldMarker(wash.Root, "EntranceMarker", new Vector3(1.5f, 6.8f, 0f), Palette.SafetyGreen);
        washMarker.SetActive(false);
        // Both fade as the car comes onto them, so neither covers the car, and a ring round the car is not drawn.
        stationMarker.GetComponent<MarkerFade>()!.machine = car.Car.Transform;
        washMarker.GetComponent<MarkerFade>()!.machine = car.Car.Transform;

        var toStation = GuideArrows(root, "ArrowsToStation", CarStart + new Vector3(0f, 0f, 7f), StationSpot + new Vector3(0f, 0f, -7f), 4);
        toStation.SetActive(false);
        // Out of the station straight on to the turn, then on a gentle slant into the hall's open end: the hall is
        // entered nearly head on, not across its corner.
        var toWash = Pivot(root, "ArrowsToWash", Vector3.Zero);
        GuideArrows(toWash, "ToTurn", StationSpot + new Vector3(0f, 0f, 8f), WashTurn + new Vector3(0f, 0f, -2f), 2);
        GuideArrows(toWash, "ToHall", WashTurn + new Vector3(4f, 0f, 1.5f), WashEntrance + new Vector3(-4f, 0f, 0f), 4);
        toWash.SetActive(false);

        // The briefing looks past the car at the pump and the wash beyond, all above the briefing's card.
        context.Ui.BriefingView.pose = LookingAt(root, "BriefingPose", new Vector3(-40f, 6f, -32f), new Vector3(-18.2f, -12.7f, 9f)).Transform;

        var objectives = root.AddComponent<FuelRunObjectives>();
        objectives.yard = yard;
        objectives.car = car.Fuel;
        objectives.wash = wash.Wash;
        objectives.parkingSpot = spot;
        objectives.stationMarker = stationMarker;
        objectives.washMarker = washMarker;
        objectives.arrowsToWash = toWash;
        var pointer = Models.SiteModels.Arrow(root, "WayPointer", Vector3.Zero, 0f);
        pointer.Transform.LocalScale = new Vector3(0.6f);
        pointer.SetActive(false);
        objectives.pointer = pointer;
        objectives.stationGoal = StationSpot;
        objectives.washTurn = WashTurn;
        objectives.washGoal = WashEntrance + new Vector3(-4f, 0f, 0f);
        objectives.backWallZ = WashEntrance.Z + WashHall.HalfWidth + 0.5f;
        objectives.roundBack = WashEntrance + new Vector3(-7f, 0f, WashHall.HalfWidth + 3f);

        LostLine.Add(world, yard, "Out of fuel: the tank ran dry on the way.");

        // Yard hands about the lot.
        Walker(root, new Vector3(-36f, 0f, 8f), new Vector3(0f, 0f, 14f), Palette.Orange);
        Walker(root, new Vector3(20f, 0f, 52f), new Vector3(14f, 0f, 0f), Palette.SafetyGreen);

        return new FuelRunScript { car = car, carStart = start.Transform, arrowsToStation = toStation };
    }
}
