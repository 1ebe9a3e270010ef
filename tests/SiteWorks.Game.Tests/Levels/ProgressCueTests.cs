/*
 * Follows the cues of level 1 while its pieces are taken in: the counter, the rising plus one, the
 * missed-piece hint with its marker, the way to the heap and the heap's fading marker. Each test
 * brings Level1Play to the play controls, then moves pieces or the loader directly instead of
 * driving. A step must follow each move, because the cues react to positions only when the
 * simulation runs.
 */
using System.Numerics;
using SiteWorks.Content.Level.Cues;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>What the play screen of level 1 says as the work goes on: the count, the "+1", a missed piece, the way and the marker.</summary>
public class ProgressCueTests : GameTest
{
    [Theory]
    [InlineData(0, "Pieces 0 / 8")]
    [InlineData(3, "Pieces 3 / 8")]
    [InlineData(8, "Pieces 8 / 8")]
    public void The_progress_bar_counts_the_swallowed_pieces(int swallowed, string expected)
    {
        var play = new Level1Play().ToPlay();
        // Take with 0 swallows nothing, so the first case checks the text before any work; 8 is
        // the full count.
        foreach (var piece in play.Pieces.Take(swallowed)) play.Swallow(piece);
        play.Sim.Step();

        var bar = play.Screen("GamePlayUi/ProgressBar");
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal(expected, play.Screen<Text>("GamePlayUi/ProgressBar/Count").text);
    }

    [Fact]
    public void A_swallowed_piece_pops_a_plus_one_up_over_the_bucket_where_the_camera_sees_it()
    {
        var play = new Level1Play().ToPlay();
        var popup = play.Screen("GamePlayUi/PlusOne");
        Assert.False(popup.ActiveSelf);

        // The piece is where the bucket took it in: in front of the loader.
        var piece = play.Pieces[0];
        var loader = play.Gm.loader!.Transform;
        piece.Transform.Position = loader.Position + loader.Forward * 4f + new Vector3(0f, 0.8f, 0f);
        // The expected place is worked out before the swallow, while the piece still lies at the
        // bucket.
        Assert.True(play.Sim.World.Rendering.ActiveCamera!.TryWorldToCanvas(piece.Transform.Position, out var bucketOnScreen));
        play.Swallow(piece);
        play.Sim.Step();

        Assert.True(popup.ActiveSelf);
        var at = popup.GetComponent<RectTransform>()!.anchoredPosition;
        // Sideways the popup may be 5 units off. Upwards it has 120 units of room, since it has
        // already begun to rise after one step.
        Assert.InRange(at.X, bucketOnScreen.X - 5f, bucketOnScreen.X + 5f);
        Assert.InRange(at.Y, bucketOnScreen.Y, bucketOnScreen.Y + 120f);   // above it, rising
        play.Sim.RunFor(1.2f);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_piece_shoved_off_its_place_says_missed_once_and_a_marker_leads_to_it_until_it_is_swallowed()
    {
        var play = new Level1Play().ToPlay();
        var hint = play.Screen("GamePlayUi/MissedPopup");
        var watch = play.Screen<MissedPieceHint>("GamePlayUi");
        var marker = watch.strayMarker!;
        // Two pieces are needed because the hint shows only for the first miss, while the marker
        // must serve each one.
        var (a, b) = (play.Pieces[0], play.Pieces[1]);

        a.Transform.Position += new Vector3(1.2f, 0f, 0f);      // nudged, still on its spot
        play.Sim.Step();
        Assert.False(hint.ActiveSelf);
        Assert.False(marker.ActiveSelf);

        // The shifts add up from the piece's first place: 1.2 + 1.0 = 2.2 m. The limit for a miss
        // therefore lies between 1.2 and 2.2 m.
        a.Transform.Position += new Vector3(1.0f, 0f, 0f);      // 2.2 m away: shoved
        play.Sim.Step();
        Assert.True(hint.ActiveSelf);
        Assert.Equal("Missed \u2014 hit it with the bucket", hint.GetComponentInChildren<Text>()!.text);
        Assert.True(marker.ActiveSelf);
        // The marker floats 1.5 to 3 m above the stray piece, straight over it.
        Assert.InRange(marker.Transform.Position.Y - a.Transform.Position.Y, 1.5f, 3f);
        Assert.Equal(a.Transform.Position.X, marker.Transform.Position.X, 3);

        play.Sim.RunFor(4f);
        Assert.False(hint.ActiveSelf);                           // a short hint
        Assert.True(marker.ActiveSelf);                          // the way to the piece stays

        play.Swallow(a);
        play.Sim.Step();
        Assert.False(marker.ActiveSelf);

        // At 3 m this piece is well past the limit, so the absent hint can only mean that it was
        // already given.
        b.Transform.Position += new Vector3(0f, 0f, -3f);       // the second miss: no hint again, a marker again
        play.Sim.Step();
        Assert.False(hint.ActiveSelf);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(b.Transform.Position.Z, marker.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_way_to_the_heap_is_shown_until_the_loader_gets_there()
    {
        var play = new Level1Play().ToPlay();
        var hint = play.Screen("GamePlayUi/HintPopup");
        // Ten seconds without nearing the heap show that the hint waits for the loader and does
        // not run out like the missed-piece one.
        play.Sim.RunFor(10f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal("Follow the green arrows to the heap", hint.GetComponentInChildren<Text>()!.text);
        Assert.True(play.Gm.arrowsL1!.ActiveSelf);

        var loader = play.Gm.loader!.Transform;
        var heap = play.Gm.loaderMaterial!.Transform.Position;
        // Seven metres short of the heap already counts as arrived.
        loader.Position = heap + new Vector3(0f, 0f, -7f);
        play.Sim.Step(2);
        Assert.False(hint.ActiveSelf);

        loader.Position = heap + new Vector3(0f, 0f, -30f);     // gone for good once there
        play.Sim.Step(2);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_heap_s_marker_fades_out_as_the_loader_comes_near_and_back_as_it_leaves()
    {
        var play = new Level1Play().ToPlay();
        var marker = play.Gm.loaderMaterial!.Transform.Find("TargetMarker")!;
        // The material is fetched once and read after each move, so the fade has to change this
        // same material for the checks to see it.
        var material = marker.SceneObject.GetComponentInChildren<MeshRenderer>()!.Material!;
        var loader = play.Gm.loader!.Transform;
        // The ground point below the marker, so the offsets added to it are plain ground
        // distances.
        var under = new Vector3(marker.Position.X, 0f, marker.Position.Z);

        play.Sim.Step();
        Assert.Equal(1f, material.Color.A, 3);                  // from the start, far away
        loader.Position = under + new Vector3(0f, 0f, -4f);
        play.Sim.Step(2);
        Assert.Equal(0f, material.Color.A, 3);
        loader.Position = under + new Vector3(0f, 0f, -12.5f);
        // 12.5 m is midway between the fade's limits, (7 + 18) / 2, so about half the opacity is
        // expected; 4 m lies inside the near limit and 30 m beyond the far one.
        play.Sim.Step(2);
        Assert.InRange(material.Color.A, 0.3f, 0.7f);
        loader.Position = under + new Vector3(0f, 0f, -30f);
        play.Sim.Step(2);
        Assert.Equal(1f, material.Color.A, 3);
    }
}
