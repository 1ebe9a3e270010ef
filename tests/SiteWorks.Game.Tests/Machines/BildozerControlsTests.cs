/*
 * Checks BildozerControls: its start pose and panels, the pile that grows on the blade, the
 * progress bar and the completion of the level. A Rig wires up an inactive bulldozer, Start
 * activates it and runs one frame, and Collect then calls OnTrigger directly with new pieces, so
 * counting is tested without physics. The last test takes the longer route, in which a
 * SendMsgToParent relay passes on a real contact. Results are read from the component's fields,
 * the scene objects and the simulation's log.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core.Relays;
using SiteWorks.Game.Machines;
using SiteWorks.Game.Tests.Core.Relays;
using SiteWorks.Game.Tests.Fixtures;

namespace SiteWorks.Game.Tests.Machines;

public class BildozerControlsTests : GameTest
{
    /// <summary>A bulldozer with a pile of <paramref name="stages"/> stages (child 0 showing by itself), its panels and its bar.</summary>
    private sealed class Rig
    {
        public readonly RelayScene Scene = new();
        public readonly BildozerControls Dozer;
        public readonly SceneObject Pile;
        public readonly Image Bar;

        public Rig(int stages, int quota)
        {
            var sim = Scene.Sim;
            var dozer = sim.CreateObject("Bulldozer");
            // Kept inactive while it is built, so the component's first frame finds its panels,
            // bar, pile and quota already assigned.
            dozer.SetActive(false);
            Pile = sim.CreateObject("Pile", dozer);
            // Only stage 0 is on by itself, and the pile above it is off, so nothing shows until
            // the first piece switches the pile on.
            for (int i = 0; i < stages; i++) sim.CreateObject("Stage" + i, Pile).SetActive(i == 0);
            Pile.SetActive(false);
            var canvas = sim.CreateObject("Canvas");
            var panel = sim.CreateObject("ProgressPanel", canvas);
            panel.SetActive(false);
            Bar = sim.CreateObject("Bar", panel).AddComponent<Image>();
            // A partly filled bar makes the emptying at start visible.
            Bar.FillAmount = 0.7f;
            var driving = sim.CreateObject("DrivingPanel", canvas);
            driving.SetActive(false);
            Dozer = dozer.AddComponent<BildozerControls>();
            Dozer.objOnBlade = Pile;
            Dozer.progressBar = panel;
            Dozer.progress = Bar;
            Dozer.rcc_UI = driving;
            Dozer.numToPick = quota;
        }

        public void Start()
        {
            Dozer.SceneObject.SetActive(true);
            Scene.Sim.Step();
        }

        public SceneObject Piece(int i) => Scene.Sim.CreateObject("Rubble" + i);

        public void Collect(int pieces)
        {
            for (int i = 0; i < pieces; i++) Dozer.OnTrigger(Piece(i));
        }

        public bool[] StagesShown()
        {
            var shown = new bool[Pile.Transform.ChildCount];
            // ActiveInHierarchy needs both the stage and the pile to be on, so a lit stage under a
            // hidden pile counts as not shown.
            for (int i = 0; i < shown.Length; i++) shown[i] = Pile.Transform.GetChild(i).SceneObject.ActiveInHierarchy;
            return shown;
        }
    }

    [Fact]
    public void At_start_it_stands_on_its_start_point_with_its_local_angles_shows_its_panels_and_empties_the_bar()
    {
        var rig = new Rig(stages: 3, quota: 5);
        // A start point under a turned parent: its local angles are not its world angles.
        var street = rig.Scene.Sim.CreateObject("Street");
        street.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        var start = rig.Scene.Sim.CreateObject("DozerStart", street);
        start.Transform.Position = new Vector3(12f, 0f, -7f);
        start.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        rig.Dozer.myPos = start.Transform;

        rig.Start();

        Poses.Near(new Vector3(12f, 0f, -7f), rig.Dozer.Transform.Position);
        // The local angles are copied as they are: with no parent, the bulldozer faces 25° in the
        // world, while the start point faces 65° (40 + 25).
        Poses.SameAngles(new Vector3(0f, 25f, 0f), rig.Dozer.Transform.LocalEulerAngles);
        Assert.True(rig.Dozer.progressBar!.ActiveSelf);
        Assert.True(rig.Dozer.rcc_UI!.ActiveSelf);
        Assert.Equal(0f, rig.Bar.FillAmount);
        Assert.False(rig.Pile.ActiveSelf);
    }

    [Theory]
    [InlineData(1, new[] { true, true, false })]
    [InlineData(2, new[] { true, true, true })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(5, new[] { true, true, true })]
    public void The_pile_shows_itself_at_the_first_piece_and_grows_a_stage_per_piece_while_it_has_stages(int pieces, bool[] shown)
    {
        var rig = new Rig(stages: 3, quota: 5);
        rig.Start();

        // With three stages, piece 1 shows the pile with stage 0 and adds stage 1, and piece 2
        // adds stage 2. Later pieces find no stage left but are still counted.
        rig.Collect(pieces);

        Assert.True(rig.Dozer.once);
        Assert.Equal(shown, rig.StagesShown());
        Assert.Equal(pieces, rig.Dozer.pickedObjs);
    }

    [Theory]
    [InlineData(2, 8, 0.25f)]
    [InlineData(1, 3, 1f / 3f)]
    [InlineData(8, 8, 1f)]
    public void The_bar_fills_by_the_share_of_the_quota_collected(int pieces, int quota, float fill)
    {
        var rig = new Rig(stages: 3, quota: quota);
        rig.Start();

        // The fill is pieces over quota, for example 2 / 8 = 0.25, whatever the number of stages.
        rig.Collect(pieces);

        Assert.Equal(fill, rig.Bar.FillAmount, 5);
    }

    [Fact]
    public void Every_piece_from_the_quota_on_says_Here_but_the_level_is_completed_once()
    {
        var rig = new Rig(stages: 3, quota: 5);
        rig.Start();
        var sim = rig.Scene.Sim;

        // One short of the quota of 5, so neither line may have been logged yet.
        rig.Collect(4);
        sim.Step();
        Assert.DoesNotContain("Here", sim.LogLines);
        Assert.DoesNotContain("Level Complete", sim.LogLines);

        rig.Dozer.OnTrigger(rig.Piece(4));
        sim.Step();
        Assert.Single(sim.LogLines, l => l == "Here");
        Assert.Single(sim.LogLines, l => l == "Level Complete");

        // Pieces pushed in after the quota count and go, and complete nothing more.
        rig.Dozer.OnTrigger(rig.Piece(5));
        rig.Dozer.OnTrigger(rig.Piece(6));
        // Running on leaves time for a late second completion to show up in the log.
        sim.RunFor(2.5f);
        Assert.Equal(7, rig.Dozer.pickedObjs);
        // Pieces 5, 6 and 7 each log the line.
        Assert.Equal(3, sim.LogLines.Count(l => l == "Here"));
        Assert.Single(sim.LogLines, l => l == "Level Complete");
    }

    [Fact]
    public void A_piece_reported_by_the_collecting_relay_is_counted_and_gone()
    {
        var rig = new Rig(stages: 3, quota: 5);
        rig.Start();
        var relay = rig.Scene.Zone<SendMsgToParent>("Collector", rig.Dozer.SceneObject);
        // The relay calls its parent's method by this name, so the text must match
        // BildozerControls.OnTrigger.
        relay.parentFuncName = "OnTrigger";
        var piece = rig.Scene.Mover("PickMe", "Rubble");
        var stranger = rig.Scene.Mover("Untagged", "Cone");
        stranger.Transform.Position = new Vector3(-5f, 0f, 1.2f);

        rig.Scene.UntilInside();

        // Both movers enter, but just the one tagged PickMe is counted and switched off; the
        // untagged one stays.
        Assert.Equal(1, rig.Dozer.pickedObjs);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.True(stranger.SceneObject.ActiveSelf);
        Assert.True(rig.Pile.ActiveSelf);
    }
}
