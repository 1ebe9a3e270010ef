using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Models;
using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.FuelRun;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Stations.Wash;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class YardFuelRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard fuel --autoplay" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch() => GameLaunch.Yard("fuel");

    [Fact]
    public void Launched_for_the_fuel_run_the_scripted_player_fills_up_washes_the_car_and_completes_it()
    {
        var sim = Launch();
        Car_Constrols? car = null;
        CarWash? wash = null;
        FuelRunObjectives? objectives = null;
        double mostFuel = 0;
        // The arrow over the car points at the goal of the moment: the pump, then the wash's way in.
        var pointedAt = new HashSet<string>();
        float worstAim = 0f;
        bool shownPastWayIn = false;
        // Neither marker covers the car it leads there: a ring round the car is not drawn.
        string? ringRoundCar = null;
        bool done = sim.RunUntil(() =>
        {
            car ??= sim.World.FindObjectOfType<Car_Constrols>();
            wash ??= sim.World.FindObjectOfType<CarWash>();
            objectives ??= sim.World.FindObjectOfType<FuelRunObjectives>();
            if (car != null) mostFuel = Math.Max(mostFuel, car.fuel);
            if (car != null && objectives != null)
            {
                foreach (var marker in new[] { objectives.stationMarker!, objectives.washMarker! })
                {
                    var ring = marker.Transform.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!;
                    var d = marker.Transform.Position - car.Transform.Position;
                    if (ring.IsActiveAndEnabled && new System.Numerics.Vector2(d.X, d.Z).Length() < 5f) ringRoundCar ??= marker.Name;
                }
            }
            if (objectives?.pointer is { ActiveSelf: true } arrow && car != null)
            {
                bool toPump = objectives.Line.StartsWith("Drive to the fuel station", StringComparison.Ordinal);
                var goal = toPump ? objectives.stationGoal : objectives.PointerGoal;
                Assert.Equal(goal, objectives.PointerGoal);
                if (!toPump) pointedAt.Add(goal == objectives.washTurn ? "turn" : "way in");
                // Turned to face the camera, its head shows the way as the camera sees it.
                var way = goal - car.Transform.Position;
                var level = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(way.X, 0f, way.Z));
                var camera = sim.World.Rendering.ActiveCamera!;
                var toCamera = System.Numerics.Vector3.Normalize(camera.Transform.Position - arrow.Transform.Position);
                var onScreen = System.Numerics.Vector3.Normalize(level - toCamera * System.Numerics.Vector3.Dot(level, toCamera));
                float cos = Math.Clamp(System.Numerics.Vector3.Dot(onScreen, arrow.Transform.Forward), -1f, 1f);
                worstAim = MathF.Max(worstAim, MathF.Acos(cos) * 180f / MathF.PI);
                pointedAt.Add(toPump ? "pump" : "wash");
                // Past the way in, on the hall's lane, it would only point back.
                var at = car.Transform.Position;
                if (!toPump && at.X > objectives.washGoal.X + 1f && MathF.Abs(at.Z - objectives.washGoal.Z) < WashHall.HalfWidth) shownPastWayIn = true;
            }
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 240f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, run {gm.RunSeconds:0.0} s, car at {car?.Transform.Position}, fuel {car?.fuel:0.000}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "the fuel run did not reach its complete panel within 4 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        // The scripted player finishes in about 54 s of game time (the wash alone holds the car 26 s).
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 90f, $"the fuel run took {seconds:0.0} s of game time; the scripted player finishes in about 54 s");
        Assert.Equal(5, gm.task);
        Assert.Equal(4, wash!.sequence);
        // Filled to the brim at the pump, washed clean: the dirt and the foam are both gone.
        Assert.True(mostFuel > 0.99, $"the tank reached only {mostFuel:0.00}");
        Assert.False(CarModel.Dirt(car!.SceneObject).ActiveSelf);
        Assert.False(CarModel.Foam(car.SceneObject).ActiveSelf);
        // The turn north of the station before the way in.
        Assert.Equal(new[] { "pump", "turn", "wash", "way in" }, pointedAt.Order());
        // Within a frame of the chase camera's own motion (the arrow is turned before the camera moves on).
        Assert.True(worstAim < 3f, $"the way arrow pointed {worstAim:0.0}° off its goal");
        Assert.False(shownPastWayIn, "the way arrow showed again past the way in, pointing back at it");
        Assert.True(ringRoundCar == null, $"the {ringRoundCar}'s ring was drawn round the car");
        Assert.False(objectives!.pointer!.ActiveSelf); // gone once the car is in the wash
        // The wash's ring on the ground hides behind the hall's walls; the arrow over it shows through them.
        var marker = objectives.washMarker!.Transform;
        Assert.False(marker.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.DrawOnTop);
        Assert.True(marker.Find("Arrow/Head")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.DrawOnTop);
        // The time is the yard's own: kept under its key, shown on the panel, and the story untouched.
        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "fuel")!.Value, 2);
        Assert.StartsWith("Time ", gm.timeText!.text);
        Assert.StartsWith("New best: ", gm.bestText!.text);
        Assert.False(sim.Settings.HasKey("level"));
        Assert.False(sim.Settings.HasKey("levelUnlock"));
    }

    [Fact]
    public void Running_dry_on_the_way_loses_the_run_and_try_again_starts_the_fuel_run_afresh()
    {
        var sim = Launch();
        Car_Constrols? car = null;
        Assert.True(sim.RunUntil(() => (car ??= sim.World.FindObjectOfType<Car_Constrols>()) is { startMe: true }, maxSeconds: 30f));
        // A few frames of fuel: dry well short of the pump, at speed.
        sim.RunFor(2f);
        car!.fuel = 0.01;

        bool lost = sim.RunUntil(() => GameManager.instance?.pnGameOver?.ActiveSelf == true, maxSeconds: 60f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, car at {car.Transform.Position}");

        Assert.True(lost, "a dry tank did not lose the run");
        Assert.False(car.rccControl!.engineRunning);
        Assert.Equal("Out of fuel!", gm.pnMissionBriefing!.GetComponentInChildren<Text>(includeInactive: true)!.text);
        // The lost panel says why.
        Assert.Contains(gm.pnGameOver!.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Out of fuel", StringComparison.Ordinal));
        Assert.False(gm.pnLevelComplete!.ActiveSelf);
        Assert.Null(YardRecords.Best(sim.Settings, "fuel"));

        var retry = gm.pnGameOver!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "ReplayButton");
        retry.Click();
        sim.Step(frames: 3);
        var again = (YardManager)GameManager.instance!;
        Assert.NotSame(gm, again);
        Assert.Equal(3, again.levelNum);
        Assert.Equal("fuel", again.challengeKey);
        Assert.Equal(FuelRunCar.StartFuel, sim.World.FindObjectOfType<Car_Constrols>()!.fuel, 3);
        Assert.True(again.pnMissionBriefing!.ActiveSelf);
    }

    [Fact]
    public void Running_dry_held_on_the_fuel_station_spot_still_loses_the_run_and_the_fill_button_goes()
    {
        var sim = Launch();
        Car_Constrols? car = null;
        Assert.True(sim.RunUntil(() => (car ??= sim.World.FindObjectOfType<Car_Constrols>()) is { myBtn.ActiveSelf: true }, maxSeconds: 60f),
            "the scripted player did not reach the pump");
        // The player's hands off, and the tank down to its last drops, the car held still on the spot.
        var autopilot = sim.World.FindObjectOfType<LevelAutopilot>()!;
        autopilot.Enabled = false;
        autopilot.driver!.Release(sim.Input);
        car!.fuel = 0.0002;

        bool lost = sim.RunUntil(() => GameManager.instance?.pnGameOver?.ActiveSelf == true, maxSeconds: 10f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, fuel {car.fuel}, velocity {car.GetComponent<Engine.Physics.Rigidbody>()!.Velocity}");

        Assert.True(lost, "a tank run dry on the fuel station's spot left the player waiting with no way on");
        Assert.False(car.rccControl!.engineRunning);
        Assert.False(car.myBtn!.ActiveSelf);
        Assert.Contains(gm.pnGameOver!.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Out of fuel", StringComparison.Ordinal));
    }

    /// <summary>
    /// Past the pump the arrow over the car leads to the wash's way in (straight there once the car is nearer it than
    /// the turn north of the station is); from behind the hall (its back wall between the car and the way in) it
    /// leads round the hall's end first, then to the way in.
    /// </summary>
    [Theory]
    [InlineData(10f, 47f, true)]     // behind the back wall, half-way along
    [InlineData(-3f, 46f, true)]     // behind it, just short of the end
    [InlineData(-9f, 46f, false)]    // round the end: on to the way in
    [InlineData(-15f, 36f, false)]   // on the arrows to the way in
    [InlineData(-19f, 28f, false)]   // cutting the corner short of the turn, nearer the way in than the turn is
    public void Behind_the_hall_the_arrow_leads_round_its_end_before_the_way_in(float x, float z, bool roundFirst)
    {
        var sim = Launch();
        FuelRunObjectives? objectives = null;
        Assert.True(sim.RunUntil(() => (objectives ??= sim.World.FindObjectOfType<FuelRunObjectives>()) is { Line: var l } && l.StartsWith("Follow", StringComparison.Ordinal),
            maxSeconds: 60f), "the scripted player did not fill up");
        var autopilot = sim.World.FindObjectOfType<LevelAutopilot>()!;
        autopilot.Enabled = false;
        autopilot.driver!.Release(sim.Input);
        var car = objectives!.car!;
        car.Transform.Position = new System.Numerics.Vector3(x, car.Transform.Position.Y, z);
        sim.Step(2);

        Assert.Equal(roundFirst ? objectives.roundBack : objectives.washGoal, objectives.PointerGoal);
    }

    /// <summary>The fuel model burns per frame; the yard's car burns per second, so the way to the pump costs as much at any frame rate.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_tank_lasts_as_long_at_any_frame_rate(int framesPerSecond)
    {
        static (double Fuel, float Seconds) AtThePump(int fps)
        {
            var sim = GameLaunch.Yard("fuel", framesPerSecond: fps);
            Car_Constrols? car = null;
            float started = -1f;
            Assert.True(sim.RunUntil(() =>
            {
                car ??= sim.World.FindObjectOfType<Car_Constrols>();
                if (car is { startMe: true } && started < 0f) started = sim.World.Time.Time;
                return car is { myBtn.ActiveSelf: true };
            }, maxSeconds: 60f), $"the car did not reach the pump at {fps} frames a second");
            return (car!.fuel, sim.World.Time.Time - started);
        }

        var reference = AtThePump(60);
        var other = AtThePump(framesPerSecond);
        double used = FuelRunCar.StartFuel - reference.Fuel, usedHere = FuelRunCar.StartFuel - other.Fuel;
        Assert.True(other.Fuel > 0, $"at {framesPerSecond} frames a second the tank ran dry on the way ({other.Fuel:0.000})");
        // The drive itself takes a little more or less time at another step; the fuel follows the time.
        double perSecond = used / reference.Seconds, perSecondHere = usedHere / other.Seconds;
        Assert.InRange(perSecondHere, perSecond * 0.85, perSecond * 1.15);
    }
}
