using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.PaintShop;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations.Paint;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class YardPaintShopRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard paint --autoplay" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch() => GameLaunch.Yard("paint");

    [Fact]
    public void Launched_for_the_paint_shop_the_scripted_player_paints_the_quota_and_completes_it()
    {
        var sim = Launch();
        PaintingMachine? rig = null;
        float highest = 0f, lowest = 0f;
        var lines = new List<string>();
        var counts = new List<string>();
        bool done = sim.RunUntil(() =>
        {
            rig ??= sim.World.FindObjectOfType<PaintingMachine>();
            var line = sim.World.Find("ObjectiveText")?.GetComponent<Engine.UI.Text>()?.text;
            if (!string.IsNullOrEmpty(line) && (lines.Count == 0 || lines[^1] != line)) lines.Add(line);
            var count = sim.World.FindObjectOfType<PatchCounter>()?.GetComponent<Engine.UI.Text>()?.text;
            if (!string.IsNullOrEmpty(count) && (counts.Count == 0 || counts[^1] != count)) counts.Add(count);
            if (rig?.rotatePart != null)
            {
                float x = rig.rotatePart.Transform.LocalEulerAngles.X;
                x = x > 180f ? x - 360f : x;
                highest = MathF.Min(highest, x);
                lowest = MathF.Max(lowest, x);
            }
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 240f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, run {gm.RunSeconds:0.0} s, painted {rig?.pickedObjs}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "the paint shop did not reach its complete panel within 4 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Single(sim.LogLines, l => l == "Here");
        // The scripted player paints the quota in about 26 s of game time, within one lap of the hall.
        float seconds = sim.World.Time.Time;
        Assert.True(seconds < 60f, $"the paint shop took {seconds:0.0} s of game time; the scripted player finishes in about 26 s");
        Assert.Equal(4, gm.task);
        Assert.True(rig!.pickedObjs >= PaintShopChallenge.Quota);
        // Every patch counted is gone from the wall; the rest are still there.
        var patches = sim.World.Find("PaintHall")!.GetComponentsInChildren<Engine.Physics.BoxCollider>(includeInactive: true);
        Assert.Equal(rig.pickedObjs, patches.Count(p => !p.SceneObject.ActiveSelf));
        Assert.Equal(1f, rig.progressBar!.FillAmount);
        // What the screen says is what completes: the line names the quota of the patches on the walls, the bar
        // counts up to it, and the end does not claim the patches left bare were painted.
        int onWalls = patches.Count(p => p.SceneObject.Tag == "Quads");
        int quota = PaintShopChallenge.Quota;
        Assert.Contains(lines, l => l.Contains($"{quota} of the {onWalls} ", StringComparison.Ordinal));
        Assert.Equal($"Patches 0 / {quota}", counts[0]);
        Assert.Equal($"Patches {quota} / {quota}", counts[^1]);
        Assert.All(counts, c => Assert.EndsWith($" / {quota}", c));
        Assert.StartsWith($"{quota} patches painted", lines[^1]);
        Assert.Contains($"{PaintShopChallenge.Quota} of the hall's {onWalls} ", new PaintShopChallenge().Job);
        // The arm was aimed up and down and never past its limits.
        Assert.InRange(highest, -rig.maxTiltUp, -3f);
        Assert.InRange(lowest, 3f, rig.maxTiltDown);
        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "paint")!.Value, 2);
        Assert.False(sim.Settings.HasKey("level"));
        Assert.False(sim.Settings.HasKey("levelUnlock"));
    }
}
