/*
 * Launches levels and the yard tower through GameLaunch, then checks how the still scenery under a
 * given root object is drawn once play has begun. Each row of Roots supplies a launch string, the
 * scenery root and one part below it. The test waits for the root, checks its enabled renderers,
 * and lastly looks the part up by its path.
 */
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rendering.Batching;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class StillSceneryTests : GameTest
{
    public static TheoryData<string, string, string> Roots => new()
    {
        { "level 1", "Scenery", "Scenery/Site/SiteOffice" },
        { "level 3", "Level3/TerminalYard", "Level3/TerminalYard/Gate/Barrier" },
        { "level 4", "Level4/Plots", "Level4/Plots/Plot" },
        { "level 7", "Level7/StillL7", "Level7/StillL7/JuiceShop" },
        { "yard tower", "Scenery", "Scenery/Town/Ground" },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void Once_the_scene_runs_its_still_scenery_draws_only_in_batched_pieces_and_its_parts_can_still_be_found(string launch, string root, string part)
    {
        // The prefix is cut off by length: "yard tower" leaves "tower", and "level 4" leaves "4"
        // to be parsed as a number.
        var sim = launch.StartsWith("yard", StringComparison.Ordinal) ? GameLaunch.Yard(launch[5..]) : GameLaunch.Level(int.Parse(launch[6..]));
        Assert.True(sim.RunUntil(() => sim.World.ActiveScene.Name != SceneNames.Start && sim.World.Find(root) != null, maxSeconds: 60f), $"{root} never showed");
        var still = sim.World.Find(root)!;

        var drawing = still.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        // Assert.All passes on an empty list, so without this check a root that draws nothing
        // would pass.
        Assert.NotEmpty(drawing);
        Assert.All(drawing, r =>
        {
            Assert.Equal(StaticBatching.PiecesName, r.Transform.Parent?.SceneObject.Name);
            Assert.True(r.LargestPartRadius > 0f, $"{r.Name} has no largest part");
        });
        Assert.All(drawing, r => Assert.Contains(r, sim.World.Rendering.Renderers));
        Assert.NotNull(sim.World.Find(part));
    }
}
