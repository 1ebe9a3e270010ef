/*
 * Shows that a level can be added to the story with one definition and one table row, and checks
 * the numbering and hints of the real table. GateLevel builds the objects the controller needs,
 * its driver finishes the job, and TableWith puts the definition in place of the row with the same
 * number. The level scene is then built from that changed list and played to its complete panel.
 */
using System.Numerics;
using SiteWorks.Content.Autoplay;
using SiteWorks.Content.Level;
using SiteWorks.Content.Level.Table;
using SiteWorks.Content.Scenes;
using SiteWorks.Engine;
using SiteWorks.Engine.Input;
using SiteWorks.Engine.Testing;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Levels;

public class LevelTableTests : GameTest
{
    /// <summary>
    /// A throw-away level 3: a fly-over of four camera poses, then a gate that the scripted player "drives"
    /// into once the play controls show. One type and one table row, nothing else edited.
    /// </summary>
    private sealed class GateLevel : LevelDefinition
    {
        public override int Number => 3;
        public override string Title => "Test gate";
        public override string Job => "Reach the gate.";
        public override string Hint => "The gate is straight ahead.";
        /// <summary>
        /// Null until Build has run; the test reads it after the scene has loaded to see where the
        /// level was built.
        /// </summary>
        public SceneObject? Gate;

        public override void Build(LevelContext context)
        {
            var gm = context.Controller;
            // The poses share height and depth and differ only in x. Each hangs under the level's
            // root, so it belongs to that level's objects.
            Transform Pose(string name, float x)
            {
                var m = context.World.CreateObject(name, context.Root);
                m.Transform.Position = new Vector3(x, 20f, -30f);
                return m.Transform;
            }
            gm.camPos1 = Pose("camPos1", 0f);
            gm.camPos2 = Pose("camPos2", 10f);
            gm.camPos3 = Pose("camPos3", 20f);
            gm.camPos4 = Pose("camPos4", 30f);
            gm.loaderAutoPos = Pose("loaderAutoPos", 5f);
            gm.loaderPlayer_StartPos = Pose("loaderStart", -5f);
            Gate = context.World.CreateObject("Gate", context.Root);
        }

        public override LevelDriver CreateDriver() => new GateDriver();
    }

    private sealed class GateDriver : LevelDriver
    {
        private bool through;

        public override void Drive(World world, GameManager gm, InputState input)
        {
            // Drive may be called again after the gate is reached, and a second Game_Play would
            // move the level on once more, so only the first call goes through.
            if (through) return;
            through = true;
            gm.Game_Play();
        }
    }

    /// <summary>
    /// Swaps by number and keeps the order: level 3 takes the third row's place. A level whose
    /// number is not in the table would change nothing, as rows are replaced and not appended.
    /// </summary>
    private static IReadOnlyList<LevelDefinition> TableWith(LevelDefinition level) =>
        LevelTable.Levels.Select(l => l.Number == level.Number ? level : l).ToArray();

    [Fact]
    public void A_level_added_as_one_type_and_one_row_builds_into_its_root_and_plays_to_the_complete_panel()
    {
        var level = new GateLevel();
        var sim = new Simulation();
        sim.World.Launch.Autoplay = true;
        GameScenes.Register(sim.World);
        // Comes after GameScenes.Register, so that the level scene's index and name lead to the
        // build with the test table.
        sim.World.Scenes.Register(SceneNames.LevelIndex, SceneNames.Level, w => LevelScene.Build(w, TableWith(level)));
        // The level to play and the unlocked level are both set before the scene loads, since the
        // build picks its level from what is stored.
        sim.Settings.Set("level", 3);
        sim.Settings.Set("levelUnlock", 3);
        sim.LoadScene(SceneNames.Level);
        sim.Step(2);

        var gm = GameManager.instance!;
        // The level array counts from 0, so level 3 sits at index 2. The gate's parent being that
        // very object proves the context's root was used.
        Assert.Same(gm.level[2], level.Gate!.Transform.Parent!.SceneObject);
        Assert.True(level.Gate.ActiveInHierarchy);
        Assert.Null(sim.World.Find("LevelCanvas/pnNotBuilt"));
        Assert.True(sim.RunUntil(() => gm.pnLevelComplete!.ActiveSelf, 60f), $"stuck at task {gm.task}");
        // Finishing level 3 unlocks 3 + 1 = 4.
        Assert.Equal(4, Preferences.Instance.LevelUnlock);
    }

    [Fact]
    public void The_table_numbers_the_story_and_gives_the_briefing_the_played_level_s_hint()
    {
        // Numbers must run 1, 2, 3 and so on without gaps or repeats, in table order; one below
        // and one past the end find nothing.
        Assert.Equal(Enumerable.Range(1, LevelTable.Count), LevelTable.Levels.Select(l => l.Number));
        Assert.Null(LevelTable.Find(0));
        Assert.Null(LevelTable.Find(LevelTable.Count + 1));

        // The briefing's hint line is the played level's.
        var sim = new Simulation();
        GameScenes.Register(sim.World);
        sim.LoadScene(SceneNames.Level);
        Assert.True(sim.RunUntil(() => GameManager.instance?.pnMissionBriefing?.ActiveSelf == true, 60f));
        var hint = GameManager.instance!.pnMissionBriefing!.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Hint");
        // The hint is typed out over time, and no scripted player closes the briefing here, so 12
        // seconds lets the whole line appear.
        sim.RunFor(12f);
        Assert.Equal(LevelTable.Find(1)!.Hint, hint.text);
    }
}
