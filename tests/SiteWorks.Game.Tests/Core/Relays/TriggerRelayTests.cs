/*
 * Drives bodies into relay volumes and checks what each relay does on contact: pass a message
 * upward, switch objects off or on, advance the level script, spawn a belt piece or swap a
 * material. Most tests get a zone and a mover from RelayScene, run until the mover is inside or
 * through, and then read a MessageLog, the CountingGameManager or the objects themselves. The
 * relay's fields must be set before the run, because contact happens while frames are stepped. The
 * parking tests also use a solid block, which takes a different route through the same relay.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Tests.Yard;
using SiteWorks.Game.Yard;

namespace SiteWorks.Game.Tests.Core.Relays;

public class TriggerRelayTests : GameTest
{
    [Fact]
    public void A_placing_marker_passes_the_relays_own_object_upward_and_is_used_up()
    {
        var scene = new RelayScene();
        var machine = scene.Sim.CreateObject("Crane");
        var log = machine.AddComponent<MessageLog>();
        var relay = scene.Zone<SendMsgToParent>("Load", machine);
        relay.parentFuncName = "OnPlacingPosition";
        var marker = scene.Mover("PlaceHere", "Marker");

        // The mover's front reaches the zone after 3.75 units, at 0.75 s, and its tail leaves at
        // 1.25 s. Stopping at 1.05 s therefore shows the effect of entering alone.
        scene.UntilInside();

        var call = Assert.Single(log.Calls);
        Assert.Equal("OnPlacingPosition", call.Message);
        // For a marker the argument is the relay's own object; for the other listed tags it is the
        // body that entered.
        Assert.Same(relay.SceneObject, call.Argument);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Tags are matched whole and by case: "PlayerBody" passes but "Player" does not, and "PickMe"
    /// passes but "pickme" does not.
    /// </summary>
    [Theory]
    [InlineData("PickMe", true)]
    [InlineData("PlayerBody", true)]
    [InlineData("Quads", true)]
    [InlineData("Orange", true)]
    [InlineData("OrangeJuice", true)]
    [InlineData("Loader", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    [InlineData("pickme", false)]
    public void The_relay_passes_the_entering_body_for_its_listed_tags_only(string tag, bool passes)
    {
        var scene = new RelayScene();
        var machine = scene.Sim.CreateObject("Loader");
        var log = machine.AddComponent<MessageLog>();
        var relay = scene.Zone<SendMsgToParent>("Hook", machine);
        relay.parentFuncName = "OnHook";
        var body = scene.Mover(tag, "Crate");

        // Running right through covers entering, staying and leaving, so the single call expected
        // below also proves that the later phases send nothing more.
        scene.UntilThrough();

        if (passes)
        {
            var call = Assert.Single(log.Calls);
            Assert.Equal("OnHook", call.Message);
            Assert.Same(body.SceneObject, call.Argument);
        }
        else
        {
            Assert.Empty(log.Calls);
        }
        // Only a "PlaceHere" marker is used up; a passed body stays on.
        Assert.True(body.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_message_nobody_receives_is_logged_and_nothing_else_happens()
    {
        var scene = new RelayScene();
        var relay = scene.Zone<SendMsgToParent>();
        relay.parentFuncName = "OnNothingHere";
        var body = scene.Mover("PickMe");

        scene.UntilThrough();

        // The zone has no parent and nothing on it takes this message, so the log line naming it
        // is the only trace.
        Assert.Contains(scene.Sim.LogLines, l => l.Contains("OnNothingHere", StringComparison.Ordinal));
        Assert.True(relay.SceneObject.ActiveSelf);
        Assert.True(body.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("PlayerBody", false)]
    [InlineData("Untagged", true)]
    [InlineData("Loader", true)]
    [InlineData("player", true)]
    public void Only_a_player_body_switches_a_set_false_trigger_off(string tag, bool staysOn)
    {
        var scene = new RelayScene();
        var relay = scene.Zone<SetFalseOnTrigger>();
        scene.Mover(tag);

        scene.UntilInside();

        Assert.Equal(staysOn, relay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_player_driving_into_a_game_play_trigger_advances_the_script_once()
    {
        var scene = new RelayScene();
        var relay = scene.Zone<GamePlayOnTrigger>();
        // An untagged body goes first to show that it neither advances the script nor uses up the
        // trigger, which must still be on for the car.
        scene.Mover("Untagged", "Stone");
        scene.UntilInside();
        Assert.Equal(0, scene.Manager.Calls);
        Assert.True(relay.SceneObject.ActiveSelf);

        scene.Mover("Player", "Car");
        scene.UntilInside();
        Assert.Equal(1, scene.Manager.Calls);
        Assert.False(relay.SceneObject.ActiveSelf);

        // The trigger is switched off by now, so even a body with an accepted tag passes without a
        // second step.
        scene.Mover("PlayerBody", "Cab");
        scene.UntilThrough();
        Assert.Equal(1, scene.Manager.Calls);
    }

    [Fact]
    public void A_vehicle_whose_body_and_parts_enter_together_advances_the_script_once()
    {
        var scene = new RelayScene();
        scene.Zone<GamePlayOnTrigger>();
        var car = scene.Mover("Player", "Car");
        // The cab has a collider and a player tag but no Rigidbody, so it is carried along by the
        // car. Both tags are ones the trigger accepts, and answering each of them would count 2.
        var cab = scene.Sim.CreateObject("Cab", car.SceneObject);
        cab.Tag = "PlayerBody";
        cab.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);

        scene.UntilThrough();

        Assert.Equal(1, scene.Manager.Calls);
    }

    [Fact]
    public void A_player_body_parking_is_told_on_park_and_the_second_parking_appears()
    {
        var scene = new RelayScene();
        var relay = scene.Zone<PlayerOnTriggerStay>();
        var second = scene.Sim.CreateObject("Parking2");
        second.SetActive(false);
        relay.parking_2_Check = true;
        relay.parking_2 = second;
        var car = scene.Sim.CreateObject("Car");
        var carLog = car.AddComponent<MessageLog>();
        var relayLog = relay.SceneObject.AddComponent<MessageLog>();
        scene.Mover("PlayerBody", "Cab", car);

        scene.UntilInside();

        // "OnPark" goes up from the body that entered, not from the marker.
        Assert.Equal(new[] { "OnPark" }, carLog.Calls.Select(c => c.Message));
        // An empty log on the marker rules out a message sent from the relay's own object.
        Assert.Empty(relayLog.Calls);
        Assert.True(second.ActiveSelf);
        // Entering the trigger volume does not advance the script; hitting a solid block with the
        // same relay does, as the level six test shows.
        Assert.Equal(0, scene.Manager.Calls);
    }

    [Fact]
    public void Another_body_in_the_parking_is_not_told_anything()
    {
        var scene = new RelayScene();
        var relay = scene.Zone<PlayerOnTriggerStay>();
        var second = scene.Sim.CreateObject("Parking2");
        second.SetActive(false);
        relay.parking_2_Check = true;
        relay.parking_2 = second;
        var truck = scene.Sim.CreateObject("Truck");
        var log = truck.AddComponent<MessageLog>();
        // Everything else matches the parking that works, so the tag alone keeps the message and
        // the second parking back.
        scene.Mover("Loader", "Cab", truck);

        scene.UntilInside();

        Assert.Empty(log.Calls);
        Assert.False(second.ActiveSelf);
    }

    [Theory]
    [InlineData(6, "Player", true, 1)]
    [InlineData(3, "Player", false, 1)]
    [InlineData(6, "PlayerBody", true, 1)]
    [InlineData(6, "Loader", false, 0)]
    public void A_player_body_hitting_the_parking_locks_it_on_level_six_and_advances_the_script(
        int level, string tag, bool locked, int steps)
    {
        var scene = new RelayScene(levelNum: level);
        var block = scene.Sim.CreateObject("ParkingBlock");
        // IsTrigger is left unset, so the car collides with the block and the relay's collision
        // route runs instead of its trigger route.
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        block.AddComponent<PlayerOnTriggerStay>();
        var car = scene.Mover(tag, "Car");
        // Starts at a value that is not None, so a hook that never ran cannot pass for an unlocked
        // car.
        var seenByScript = (RigidbodyConstraints)(-1);
        // Reads the constraints during the script step. A check after the run could not tell
        // whether the lock came before or after it.
        scene.Manager.OnCall = () => seenByScript = car.Constraints;

        scene.UntilInside();

        var expected = locked ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;
        Assert.Equal(steps, scene.Manager.Calls);
        Assert.Equal(expected, car.Constraints);
        if (steps > 0) Assert.Equal(expected, seenByScript); // frozen before the script step runs
    }

    /// <summary>
    /// Both kinds of level can carry the number 6, so the relay cannot go by levelNum alone. With a
    /// YardManager in charge the car must stay unlocked.
    /// </summary>
    [Fact]
    public void The_yards_sixth_challenge_is_not_story_level_six_so_the_parking_only_advances_its_script()
    {
        var sim = new Simulation(framesPerSecond: 50);
        var o = sim.CreateObject("GameManager");
        o.Tag = "GameManager";
        // Kept off until the script and the chosen challenge are set, so that both are in place
        // when the manager starts.
        o.SetActive(false);
        var yard = o.AddComponent<YardManager>();
        var script = new YardRun.Steps();
        yard.script = script;
        YardManager.chosenChallenge = 6;
        o.SetActive(true);
        sim.Step();
        Assert.Equal(6, yard.levelNum);
        // Drops the steps recorded while the manager started, leaving only those caused by the
        // parking.
        script.Seen.Clear();

        var block = sim.CreateObject("ParkingBlock");
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        block.AddComponent<PlayerOnTriggerStay>();
        // Built by hand with the numbers of RelayScene's mover, because RelayScene would bring its
        // own level controller.
        var car = sim.CreateObject("Car");
        car.Tag = "Player";
        car.Transform.Position = new Vector3(-5f, 0f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5f, 0f, 0f);
        sim.RunFor(1.05f);

        Assert.Single(script.Seen);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    [Fact]
    public void A_belt_piece_spawns_one_new_piece_when_it_leaves_and_none_when_it_enters()
    {
        var scene = new RelayScene();
        var beltLength = scene.Sim.CreateObject("BeltLength");
        var template = scene.Sim.CreateObject("BeltPiece");
        template.Tag = "Belt";
        // Far from the start, so a copy that kept the template's position would fail the check
        // below.
        template.Transform.Position = new Vector3(0f, -50f, 0f);
        var start = scene.Sim.CreateObject("BeltStart");
        start.Transform.Position = new Vector3(-8f, 1f, 2f);
        start.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var relay = scene.Zone<DestroyMeOnTrigger>("BeltEnd");
        relay.newBelt = template;
        relay.newBeltPos = start.Transform;
        relay.beltLength = beltLength.Transform;
        var piece = scene.Mover("Belt", "Piece");
        // The leaving piece and the start are both turned, by 0.3 radians and 45 degrees. The zero
        // angles expected of the new piece show that it takes neither rotation.
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        scene.UntilInside();
        Assert.Equal(0, beltLength.Transform.ChildCount);

        // Adds 2.5 s to the 1.05 s already run, so the piece has left the zone.
        scene.UntilThrough();
        Assert.Equal(1, beltLength.Transform.ChildCount);
        var made = beltLength.Transform.GetChild(0);
        Assert.Equal("BeltPiece", made.SceneObject.Name);
        Poses.Near(start.Transform.Position, made.Position);
        Poses.SameAngles(Vector3.Zero, made.EulerAngles);

        // One more second shows that the spawn does not repeat.
        scene.Sim.RunFor(1f);
        Assert.Equal(1, beltLength.Transform.ChildCount);
    }

    [Fact]
    public void Other_bodies_leaving_the_belt_end_spawn_nothing()
    {
        var scene = new RelayScene();
        var beltLength = scene.Sim.CreateObject("BeltLength");
        var relay = scene.Zone<DestroyMeOnTrigger>("BeltEnd");
        // The relay is fully set up, so only the "Orange" tag can be what prevents a spawn.
        relay.newBelt = scene.Sim.CreateObject("BeltPiece");
        relay.newBeltPos = scene.Sim.CreateObject("BeltStart").Transform;
        relay.beltLength = beltLength.Transform;
        scene.Mover("Orange");

        scene.UntilThrough();

        Assert.Equal(0, beltLength.Transform.ChildCount);
    }

    /// <summary>
    /// "OrangeJuice" shows that the tag must match whole, not just begin with "Orange".
    /// </summary>
    [Theory]
    [InlineData("Orange", true)]
    [InlineData("OrangeJuice", false)]
    public void An_orange_passing_the_washer_gets_the_fresh_material(string tag, bool changed)
    {
        var scene = new RelayScene();
        var fresh = new Material(Color.White, name: "FreshOrange");
        var old = new Material(Color.Gray, name: "DullOrange");
        var relay = scene.Zone<ChangeColOnTrigger>("Washer");
        relay.freshOrangeMat = fresh;
        var orange = scene.Mover(tag, "Orange1");
        var renderer = orange.SceneObject.AddComponent<MeshRenderer>();
        renderer.Material = old;

        scene.UntilInside();

        Assert.Same(changed ? fresh : old, renderer.Material);
    }
}
