/*
 * Runs level 4 in a simulated game and checks the card panel that puts up its buildings, reached
 * through the static DraggableB.instance. The panel is worked in three ways: by the scripted
 * player to the end of the level, by Enter taps alone, and by a held pointer drag whose frames are
 * measured for allocation. The tests that send their own input first wait until activeUpdate is
 * true.
 */
using SiteWorks.Content.Level.Level4;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Testing;
using SiteWorks.Game.Core;
using SiteWorks.Game.Stations.Building;
using SiteWorks.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the classes that count bytes
/// don't overlap.
/// </summary>
[Collection(AllocationCollection.Name)]
public class Level4RunThroughTests(ITestOutputHelper output) : GameTest
{
    private static Simulation Launch(int level) => GameLaunch.Level(level);

    [Fact]
    public void Launched_for_level_4_the_scripted_player_drags_every_card_onto_its_plot_and_the_level_completes()
    {
        var sim = Launch(4);
        DraggableB? panel = null;
        NotHereCue? cue = null;
        bool done = sim.RunUntil(() =>
        {
            // Both are kept from the first poll that finds them, so the checks after the run can
            // still read the panel once it has hidden.
            panel ??= DraggableB.instance;
            cue ??= panel?.GetComponent<NotHereCue>();
            return GameManager.instance?.pnLevelComplete?.ActiveSelf == true;
        }, maxSeconds: 120f);
        var gm = GameManager.instance!;
        output.WriteLine($"game time {sim.World.Time.Time:0.0} s, placed {panel?.count}, camera at {gm.mainCamera!.Transform.Position}");
        foreach (var line in sim.LogLines) output.WriteLine(line);

        Assert.True(done, "level 4 did not reach its complete panel within 2 minutes");
        Assert.Contains("Level Complete", sim.LogLines);
        Assert.Equal(5, Preferences.Instance.LevelUnlock);
        Assert.NotNull(panel);
        Assert.Equal(JuiceWorks.Buildings.Count, panel!.count);
        Assert.False(panel.SceneObject.ActiveSelf, "the card panel hides with the last building");
        // The scripted player's first drag was a wrong one: the cue was heard, and still every building stands.
        Assert.Equal(1, cue!.Shown);
        Assert.All(panel.fbx_3DModel, m =>
        {
            var r = m.GetComponent<MeshRenderer>()!;
            Assert.True(r.Enabled);
            // Models and buildings pair up by index, and Same compares references, so an equal
            // copy of the material would fail.
            Assert.Same(JuiceWorks.Buildings[panel.fbx_3DModel.IndexOf(m)].Material, r.Material);
        });
        // The camera ended on the last plot's pose.
        Assert.True(System.Numerics.Vector3.Distance(panel.CamPos[^1].Position, gm.mainCamera.Transform.Position) < 0.05f);
        // The script ran its first task only: this level completes itself, with no later call to the script.
        Assert.Equal(2, gm.task);
    }

    [Fact]
    public void Enter_alone_builds_the_whole_juice_works()
    {
        var sim = new Simulation();
        GameScenes.Register(sim.World);
        sim.World.Launch.Level = 4;
        sim.LoadScene(SceneNames.StartIndex);
        Assert.True(sim.RunUntil(() => DraggableB.instance is { activeUpdate: true }, 60f));
        var panel = DraggableB.instance!;
        for (int i = 0; i < JuiceWorks.Buildings.Count; i++)
        {
            sim.Input.TapKey(SiteWorks.Engine.Input.Key.Enter);
            // The carry, the camera's move and the cards' slide.
            sim.RunFor(2f);
            // Checked after each tap, so a tap that places no card, or two, fails at its own
            // building.
            Assert.Equal(i + 1, panel.count);
        }
        Assert.True(sim.RunUntil(() => GameManager.instance?.pnLevelComplete?.ActiveSelf == true, 5f));
    }

    [Fact]
    public void Dragging_a_card_over_the_site_allocates_nothing_per_frame()
    {
        var sim = Launch(4);
        Assert.True(sim.RunUntil(() => DraggableB.instance is { activeUpdate: true }, 60f));
        sim.World.Launch.Autoplay = false;
        var autopilot = GameManager.instance!.GetComponent<SiteWorks.Content.Autoplay.LevelAutopilot>()!;
        autopilot.Enabled = false;
        sim.RunFor(3f);
        // Card 1 from its slot, held and moved about over the plots (pins, ghost pulse and the card's trail run).
        var card = DraggableB.instance!.draggableSprite[0].GetComponent<SiteWorks.Engine.UI.RectTransform>()!.CanvasPosition;
        // Canvas and pointer heights run in opposite directions over 720 units: a card at Y 100 is
        // grabbed at 620. Without a release it stays in hand for the measured frames.
        sim.Drag(new System.Numerics.Vector2(card.X, 720f - card.Y), new System.Numerics.Vector2(400f, 400f), steps: 20, release: false);
        sim.RunFor(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++)
        {
            // X sweeps 300 to 654 every 60 frames and Y 300 to 456 every 40, so the path repeats
            // after 120 frames and runs twice.
            sim.Pointer.Move(300f + (i % 60) * 6f, 300f + (i % 40) * 4f);
            sim.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
