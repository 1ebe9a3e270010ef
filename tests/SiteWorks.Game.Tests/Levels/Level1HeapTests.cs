using System.Numerics;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Content.Level.Level1;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>The loader at the heap of level 1: what it swallows, what stops it, where knocked pieces end up.</summary>
public class Level1HeapTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(120f)]
    [InlineData(210f)] // facing the gate, away from the heap
    [InlineData(300f)]
    public void The_scripted_player_clears_the_heap_from_other_start_headings(float heading)
    {
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        sim.World.Launch.Level = 1;
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.StartIndex);
        Assert.True(sim.RunUntil(() => GameManager.instance?.loaderPos_L1 != null, 30f));
        GameManager.instance!.loaderPos_L1!.EulerAngles = new Vector3(0f, heading, 0f);

        bool done = sim.RunUntil(() => GameManager.instance?.pnLevelComplete?.ActiveSelf == true, maxSeconds: 120f);
        var gm = GameManager.instance!;
        output.WriteLine($"heading {heading}: game time {sim.World.Time.Time:0.0} s, loader at {gm.loader!.Transform.Position}");
        Assert.True(done, $"from heading {heading} the heap was not cleared within 2 minutes");
        Assert.Equal(ClearingTheHeap.HeapPieces, gm.loader.GetComponent<VehicleControls>()!.pickedObjs);
        Assert.True(sim.World.Time.Time < 70f, $"took {sim.World.Time.Time:0.0} s of game time");
    }

    [Theory]
    [InlineData(1.75f, 7f, 30f, 0f, 1f)]     // ahead, met by the bucket's right corner, at full gas
    [InlineData(-1.75f, 7f, -30f, 0f, 1f)]   // the same on the left
    [InlineData(2.3f, 2.6f, 30f, 1f, 0.5f)]  // beside the hull's front corner, turned into at walking pace
    [InlineData(-2.3f, 2.6f, -30f, -1f, 0.5f)]
    public void A_piece_the_bucket_meets_with_its_corner_at_an_angle_is_swallowed_not_shoved(
        float right, float ahead, float pieceYaw, float steer, float gas)
    {
        var site = new LoaderOnSite();
        var piece = site.Pieces[0];
        site.KeepOnly(piece);
        site.Place(new Vector3(-8f, 0f, 6f), 0f);
        var at = site.InFront(right, ahead) + new Vector3(0f, 0.35f, 0f);
        piece.Transform.Position = at;
        piece.Transform.EulerAngles = new Vector3(0f, pieceYaw, 0f);
        site.Sim.Step(5);
        int picked = site.Controls.pickedObjs;

        float farthest = 0f;
        for (int i = 0; i < 150 && piece.ActiveSelf; i++)
        {
            // Walking pace: the gas comes and goes, as a player taps it.
            site.Keys(gas >= 1f || site.Car.ForwardSpeed < 1.5f ? 1f : 0f, steer);
            site.Sim.Step();
            if (piece.ActiveSelf) farthest = MathF.Max(farthest, Vector3.Distance(piece.Transform.Position, at));
        }

        Assert.False(piece.ActiveSelf, $"the piece was not swallowed; it is at {piece.Transform.Position}, the loader at {site.Position}");
        Assert.Equal(picked + 1, site.Controls.pickedObjs);
        Assert.True(farthest < 0.3f, $"the piece was shoved {farthest:0.00} m before it was swallowed");
    }

    [Theory]
    [InlineData(180f)] // from the south, through the loose pieces
    [InlineData(90f)]  // from the west
    [InlineData(315f)] // from the north-east
    public void Driving_flat_out_at_the_heap_stops_the_loader_at_the_mound_with_a_bump(float fromBearing)
    {
        var site = new LoaderOnSite();
        var centre = ClearingTheHeap.MoundCenter;
        float rad = fromBearing * MathF.PI / 180f;
        var start = centre - new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * -14f;
        site.Place(new Vector3(start.X, 0f, start.Z), (fromBearing + 180f) % 360f);
        int bumps = site.Car.BumpCount;
        float strongestShake = 0f;

        var pushHint = site.Manager.gamePlay_Ui!.Transform.Find("PushPopup")!.SceneObject;
        float hintAt = float.NaN;
        site.Keys(1f, 0f);
        float closest = float.MaxValue;
        for (int i = 0; i < 250; i++)
        {
            site.Sim.Step();
            strongestShake = MathF.Max(strongestShake, site.Shake.Strength);
            closest = MathF.Min(closest, LoaderOnSite.FromMound(site.Nose));
            Assert.True(site.Position.Y < 0.3f, $"the loader climbed the heap to {site.Position}");
            if (float.IsNaN(hintAt) && pushHint.ActiveSelf) hintAt = LoaderOnSite.FromMound(site.Nose);
        }
        // Stopped dead against the mound, the player is told why; never on the way there.
        Assert.InRange(hintAt, 0f, ClearingTheHeap.MoundSolidRadius + 1f);

        output.WriteLine($"from {fromBearing}°: nose came to {closest:0.00} m of the mound's centre; loader at {site.Position}");
        Assert.True(closest > ClearingTheHeap.MoundSolidRadius - 0.2f, $"the nose got {closest:0.00} m from the mound's centre");
        Assert.True(LoaderOnSite.FromMound(site.Nose) < ClearingTheHeap.MoundSolidRadius + 1f, "the loader never reached the heap");
        Assert.True(site.Car.BumpCount > bumps, "running into the heap made no bump");
        Assert.Contains("bump", site.Audio.Started);
        Assert.True(strongestShake > 0.5f, $"the chase camera shook at most {strongestShake}");
    }

    [Theory]
    [InlineData(35.6f, 10f, 31f, 10f, 270f)]      // against the east fence, backed into
    [InlineData(-20f, -15.2f, -20f, -10.5f, 0f)] // out through the gate, backed into
    public void A_piece_shoved_off_the_heap_comes_to_rest_inside_the_fence_with_a_marker_over_it(
        float pieceX, float pieceZ, float loaderX, float loaderZ, float heading)
    {
        var site = new LoaderOnSite();
        var piece = site.Pieces[3];
        site.KeepOnly(piece);
        site.Place(new Vector3(loaderX, 0f, loaderZ), heading);
        piece.Transform.Position = new Vector3(pieceX, 0.35f, pieceZ);
        site.Sim.Step(5);
        var loose = piece.GetComponent<LoosePiece>()!;

        // Flat out in reverse, the back of the loader shoves the piece ahead of it.
        site.Keys(-1f, 0f);
        site.Sim.RunFor(3f);
        site.Keys(0f, 0f);
        int settles = loose.Settles;
        Assert.True(site.Sim.RunUntil(() => loose.Settles > settles, maxSeconds: 10f), $"the piece never came to rest; it is at {piece.Transform.Position}");
        site.Sim.Step(2);

        var p = piece.Transform.Position;
        output.WriteLine($"piece at rest at {p}");
        Assert.True(piece.ActiveSelf);
        Assert.True(SiteLayout.Fence.Grown(-0.3f).Contains(p), $"the piece came to rest at {p}, outside the fence");
        Assert.InRange(p.Y, 0.2f, 0.5f);
        var hint = site.Sim.World.FindObjectOfType<MissedPieceHint>()!;
        Assert.Same(piece.Transform, hint.NearestStray);
        var marker = hint.strayMarker!;
        Assert.True(marker.ActiveSelf);
        var m = marker.Transform.Position;
        Assert.True(new Vector2(m.X - p.X, m.Z - p.Z).Length() < 0.05f, $"marker at {m}, piece at {p}");
        Assert.InRange(m.Y - p.Y, 1f, 3f);

        // Swallowed, it takes its marker with it.
        site.Place(p - new Vector3(0f, 0.35f, 0f) - Vector3.UnitZ * 9f, 0f);
        site.Keys(1f, 0f);
        Assert.True(site.Sim.RunUntil(() => !piece.ActiveSelf, maxSeconds: 5f));
        site.Sim.Step();
        Assert.False(marker.ActiveSelf);
    }

    [Theory]
    [InlineData(8f, 0.35f, 45f)]    // in the strip between the frame and the north fence, too narrow to drive into
    [InlineData(-20f, 0.35f, -26f)] // outside the gate
    [InlineData(30f, 5.6f, 31f)]    // on top of the container stack
    public void A_piece_knocked_where_the_loader_cannot_get_to_is_set_down_where_it_can(float x, float y, float z)
    {
        var site = new LoaderOnSite();
        var piece = site.Pieces[5];
        site.KeepOnly(piece);
        piece.Transform.Position = new Vector3(x, y, z);
        var loose = piece.GetComponent<LoosePiece>()!;
        int settles = loose.Settles;
        piece.GetComponent<Rigidbody>()!.Velocity = new Vector3(0.8f, 0f, 0f);
        Assert.True(site.Sim.RunUntil(() => loose.Settles > settles, maxSeconds: 10f), $"the piece never came to rest; it is at {piece.Transform.Position}");
        site.Sim.RunFor(1f);

        var p = piece.Transform.Position;
        output.WriteLine($"set down at {p}");
        var (reachable, blocked) = SiteLayout.ReachableGround(machineWidth: 3.2f, margin: 0.5f);
        Assert.True(reachable.Contains(p), $"set down at {p}, outside the reachable ground");
        Assert.DoesNotContain(blocked, b => b.Contains(p));
        Assert.InRange(p.Y, 0.25f, 0.45f);
    }

    [Theory]
    [InlineData(8f, 45f, false)]   // behind the frame: a gap narrower than the loader
    [InlineData(-33f, 31f, true)]  // between the huts and the west fence: wide enough
    [InlineData(34.5f, 32f, true)] // between the containers and the east fence
    [InlineData(30f, 32f, false)]  // inside the container stack
    [InlineData(0f, 10f, true)]    // the open yard
    [InlineData(-20f, -19f, false)] // outside, by the gate
    public void The_ground_the_loader_reaches_leaves_out_the_scenery_and_gaps_too_narrow_for_it(float x, float z, bool reached)
    {
        var (reachable, blocked) = SiteLayout.ReachableGround(machineWidth: 3.2f, margin: 0.5f);
        var p = new Vector3(x, 0f, z);
        Assert.Equal(reached, reachable.Contains(p) && !blocked.Any(b => b.Contains(p)));
    }
}
