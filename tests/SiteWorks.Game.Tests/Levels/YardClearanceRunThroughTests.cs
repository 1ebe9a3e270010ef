using SiteWorks.Content.Scenes;
using SiteWorks.Content.Yard.Clearance;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Fixtures;
using SiteWorks.Game.Yard;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

public class YardClearanceRunThroughTests(ITestOutputHelper output) : GameTest
{
    // As "--yard clearance --autoplay" starts the game: the start scene, which hands over to the yard.
    private static Simulation Launch() => GameLaunch.Yard("clearance");

    [Fact]
    public void Launched_for_the_clearance_the_scripted_player_clears_the_quota_through_the_pen_and_completes_it()
    {
        var sim = Launch();
        BildozerControls? dozer = null;
        float cratePeak = 0f;
        bool liftedBeforePen = false;
        int lastCount = 0;
        var lines = new List<string>();
        bool done = sim.RunUntil(() =>
        {
            dozer ??= sim.World.FindObjectOfType<BildozerControls>();
            var line = sim.World.Find("ObjectiveText")?.GetComponent<Engine.UI.Text>()?.text;
            if (!string.IsNullOrEmpty(line) && (lines.Count == 0 || lines[^1] != line)) lines.Add(line);
            var crate = sim.World.FindObjectOfType<LogicRopeWithCoil>()?.Rope?.End;
            if (crate != null) cratePeak = MathF.Max(cratePeak, crate.Position.Y);
            if (dozer != null && dozer.Transform.Position.Z > CratePen.South) liftedBeforePen |= cratePeak >= CratePen.ClearTop;
            if (dozer != null && dozer.pickedObjs != lastCount)
            {
                lastCount = dozer.pickedObjs;
                output.WriteLine($"{sim.World.Time.Time:0.0} s: piece {lastCount} at {dozer.Transform.Position}");
            }
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 300f);
        var gm = (YardManager)GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, task {gm.task}, run {gm.RunSeconds:0.0} s, cleared {dozer?.pickedObjs}, dozer at {dozer?.Transform.Position}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "the clearance did not reach its complete panel within 5 minutes");
        Assert.Single(sim.LogLines, l => l == "Level Complete");
        Assert.Contains("Here", sim.LogLines);
        Assert.True(dozer!.pickedObjs >= ClearanceChallenge.Quota);
        Assert.Equal(1f, dozer.progress!.FillAmount);
        // What the screen says is what completes: the lines name the quota of the pieces lying about, and the
        // finish does not claim the piece still lying was cleared.
        int lying = sim.World.FindObjectOfType<ClearanceObjectives>()!.pieces.Length;
        int quota = ClearanceChallenge.Quota;
        Assert.Contains(lines, l => l.StartsWith($"Clear {quota} of the {lying} ", StringComparison.Ordinal));
        Assert.StartsWith($"{quota} of the {lying} pieces cleared", lines[^1]);
        // The quota needs the pen: the crate was lifted clear before the bulldozer went in under it.
        Assert.True(liftedBeforePen, $"the bulldozer went into the pen with the crate at most {cratePeak:0.00} m up");
        // The pile on the blade shows a stage for every piece.
        var pile = Content.Models.BulldozerModel.PileOf(dozer.SceneObject);
        Assert.True(pile.ActiveSelf);
        for (int i = 0; i <= ClearanceChallenge.Quota; i++) Assert.True(pile.Transform.GetChild(i).SceneObject.ActiveSelf, $"stage {i} is not shown");
        // The tow truck has taken the broken car away into the shed and is gone.
        Assert.False(sim.World.FindObjectOfType<TowingTruck>() is { SceneObject.ActiveSelf: true });
        Assert.Equal(gm.RunSeconds!.Value, YardRecords.Best(sim.Settings, "clearance")!.Value, 2);
        Assert.False(sim.Settings.HasKey("level"));
        Assert.False(sim.Settings.HasKey("levelUnlock"));
    }
}
