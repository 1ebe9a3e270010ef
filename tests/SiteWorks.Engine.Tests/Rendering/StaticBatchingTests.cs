/*
 * Builds small hierarchies of cubes, runs StaticBatching over a root or a whole scene, and
 * compares the report, the piece renderers and the world's renderer list with the parts that went
 * in. Part makes one cube renderer and Pieces collects what batching produced under a root. A part
 * folded into a piece loses its renderer but keeps its object, while a part that may change must
 * stay out and draw itself. The last test reaches batching through scene loading, without calling
 * it.
 */
using System.Collections;
using System.Numerics;
using SiteWorks.Engine.Animation;
using SiteWorks.Engine.Physics;
using SiteWorks.Engine.Rendering;
using SiteWorks.Engine.Rendering.Batching;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    private static readonly Material Stone = new(new Color(0.6f, 0.6f, 0.6f, 1f), null, "Stone");
    private static readonly Material Brick = new(new Color(0.7f, 0.3f, 0.2f, 1f), null, "Brick");
    private static readonly Mesh Cube = MeshBuilder.Box(1f, 1f, 1f);

    /// <summary>
    /// The position is local to the parent, so parts under a moved or nested parent test that
    /// batching takes the whole chain of transforms into account.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, Vector3 at, Material material)
    {
        var o = parent.World.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Pieces hang under a child with a fixed name. Inactive ones are included because a root may
    /// be batched while its parent is switched off; a root without that child gives an empty list.
    /// </summary>
    private static List<MeshRenderer> Pieces(SceneObject root) =>
        root.Transform.Find(StaticBatching.PiecesName)?.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList() ?? [];

    [Fact]
    public void Still_parts_fold_into_pieces_and_their_objects_stay_for_look_ups_and_collisions()
    {
        var sim = new Simulation();
        var town = sim.CreateObject("Town");
        // The offset tells local from world space: a piece built in the wrong one would miss the
        // world bounds checked below by 100 m.
        town.Transform.Position = new Vector3(100f, 0f, 0f);
        var house = Part(town, "House", new Vector3(-5f, 0f, 0f), Brick).SceneObject;
        house.AddComponent<BoxCollider>().Size = Vector3.One;
        Part(house, "Chimney", new Vector3(0f, 1f, 0f), Stone);
        Part(town, "Shed", new Vector3(5f, 0f, 0f), Brick);

        var report = StaticBatching.Batch(town);
        sim.Step();

        // One root, three parts, two pieces: House and Shed share Brick, and Chimney is alone in
        // Stone.
        Assert.Equal((1, 3, 2), (report.Roots, report.Parts, report.Pieces));
        var pieces = Pieces(town);
        Assert.Equal(new[] { Brick, Stone }, pieces.Select(p => p.Material));
        // Only the pieces draw, where the parts stood.
        Assert.Equal(pieces.OrderBy(p => p.Name), sim.World.Rendering.Renderers.OrderBy(p => p.Name));
        var brick = pieces[0];
        Assert.Equal(2 * Cube.TriangleCount, brick.Mesh!.TriangleCount);
        // The brick cubes sit at local X -5 and 5, so with half a cube on each side and the town
        // at 100 the piece runs from 94.5 to 105.5.
        Assert.Equal(new Vector3(105.5f, 0.5f, 0.5f), Vector3.Transform(brick.Mesh.BoundsMax, brick.Transform.LocalToWorldMatrix));
        Assert.Equal(new Vector3(94.5f, -0.5f, -0.5f), Vector3.Transform(brick.Mesh.BoundsMin, brick.Transform.LocalToWorldMatrix));
        // The objects are still there to find, the colliders still work; only the renderers went.
        Assert.Same(house, sim.World.Find("Town/House"));
        Assert.NotNull(sim.World.Find("Town/House/Chimney"));
        Assert.Null(house.GetComponent<MeshRenderer>());
        Assert.True(house.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// Each text selects a case of the switch in the test below, except the last, which takes
    /// effect through the holder's parent.
    /// </summary>
    public static TheoryData<string> Changeable => new()
    {
        "switched off", "under a switched-off object", "renderer off", "see-through", "drawn on top",
        "with a rigid body", "under an animator", "under a behaviour", "outside the still root",
    };

    [Theory]
    [MemberData(nameof(Changeable))]
    public void A_part_that_the_game_may_move_show_or_recolour_keeps_drawing_itself(string which)
    {
        var sim = new Simulation();
        var root = sim.CreateObject("Site");
        // The fence can always be folded, so a count of one part means that batching ran and
        // passed over the other one.
        Part(root, "Fence", Vector3.Zero, Stone);
        var holder = sim.CreateObject("Holder", which == "outside the still root" ? sim.CreateObject("Elsewhere") : root);
        // Brick differs from the fence's Stone, so a wrongly folded part would show up as a second
        // piece material.
        var part = Part(holder, "Part", new Vector3(3f, 0f, 0f), Brick);
        switch (which)
        {
            case "switched off": part.SceneObject.SetActive(false); break;
            case "under a switched-off object": holder.SetActive(false); break;
            case "renderer off": part.Enabled = false; break;
            case "see-through": part.Material = new Material(new Color(1f, 0f, 0f, 0.5f)); break;
            case "drawn on top": part.Material = new Material(Color.White) { DrawOnTop = true }; break;
            case "with a rigid body": part.SceneObject.AddComponent<Rigidbody>(); break;
            case "under an animator": holder.AddComponent<Animator>(); break;
            case "under a behaviour": holder.AddComponent<Spinner>(); break;
        }

        var report = StaticBatching.Batch(root);
        sim.Step();

        Assert.Equal(1, report.Parts);
        Assert.False(part.IsDestroyed, which);
        Assert.Same(Cube, part.Mesh);
        Assert.Equal(new[] { Stone }, Pieces(root).Select(p => p.Material));
        // Shown later, it draws as itself.
        holder.SetActive(true);
        part.SceneObject.SetActive(true);
        part.Enabled = true;
        Assert.Contains(part, sim.World.Rendering.Renderers);
    }

    [Fact]
    public void Pieces_switch_and_move_with_the_parent_of_their_still_root()
    {
        var sim = new Simulation();
        var level = sim.CreateObject("Level");
        // Switched off before batching, so the parts are judged by their state below the still
        // root and not by that of its parent.
        level.SetActive(false);
        var still = sim.CreateObject("Still", level);
        Part(still, "Hall", new Vector3(0f, 0f, 10f), Stone);

        StaticBatching.Batch(still);
        sim.Step();
        var piece = Assert.Single(Pieces(still));
        Assert.DoesNotContain(piece, sim.World.Rendering.Renderers);

        level.SetActive(true);
        Assert.Contains(piece, sim.World.Rendering.Renderers);
        level.Transform.Position = new Vector3(50f, 0f, 0f);
        // The level moves after batching, so the piece must follow through its transform: its
        // middle at (0, 0, 10) lands at (50, 0, 10).
        Assert.Equal(new Vector3(50f, 0f, 10f), Vector3.Transform(piece.Mesh!.BoundsCenter, piece.Transform.LocalToWorldMatrix));
    }

    [Fact]
    public void Still_roots_under_one_parent_share_pieces_and_a_second_pass_leaves_the_pieces_alone()
    {
        var sim = new Simulation();
        var a = sim.CreateObject("A");
        var b = sim.CreateObject("B");
        // Batching a whole scene is given no root, so this mark is what makes the two objects
        // still roots.
        a.IsStatic = b.IsStatic = true;
        Part(a, "One", Vector3.Zero, Stone);
        Part(b, "Two", new Vector3(2f, 0f, 0f), Stone);

        var first = StaticBatching.Batch(sim.World.ActiveScene);
        var second = StaticBatching.Batch(sim.World.ActiveScene);
        sim.Step();

        Assert.Equal((2, 2, 1), (first.Roots, first.Parts, first.Pieces));
        // The piece made by the first pass sits below a still root too, yet must not be taken for
        // a part and folded again.
        Assert.Equal(0, second.Parts);
        // The shared piece belongs to the first root, so B has none of its own although its part
        // was folded.
        Assert.Equal(2 * Cube.TriangleCount, Assert.Single(Pieces(a)).Mesh!.TriangleCount);
        Assert.Empty(Pieces(b));
    }

    [Fact]
    public void A_scene_is_batched_once_built_over_slices_of_its_own_before_it_runs()
    {
        var sim = new Simulation();
        // Enough boxes that their pieces take more than one loading slice to write.
        int boxes = 3 * StaticBatching.VerticesPerSlice / Cube.VertexCount;
        sim.World.Scenes.Register(1, "Town", w => Build(w, boxes));
        sim.LoadScene("Town");
        var start = sim.World.Find("Town")!;
        // LoadScene returns with the pieces already in place; no step is needed before they are
        // counted.
        Assert.Equal(boxes * Cube.TriangleCount, Pieces(start).Sum(p => p.Mesh!.TriangleCount));
        Assert.All(sim.World.Rendering.Renderers, r => Assert.True(r.LargestPartRadius > 0f, r.Name));

        sim.World.Scenes.Register(2, "Town2", w => Build(w, boxes));
        var op = sim.World.Scenes.LoadSceneAsync("Town2")!;
        Assert.True(sim.RunUntil(() => op.IsDone, maxSeconds: 5f));
        // One slice builds; the pieces take at least three more.
        Assert.True(op.Slices >= 4, $"{op.Slices} slices");
        // The total is that of one town, which also shows that the first scene's pieces left the
        // registry when the second was loaded.
        Assert.Equal(boxes * Cube.TriangleCount, sim.World.Rendering.Renderers.Sum(r => (long)r.Mesh!.TriangleCount));
    }

    /// <summary>
    /// The boxes are all made before the first yield. They stand in rows of 100 at 3 m spacing: box
    /// 250 is at X 150, Z 6, as i / 100 is a whole-number division. Materials alternate, so each
    /// has its own pieces.
    /// </summary>
    private static IEnumerable Build(World world, int boxes)
    {
        var town = world.CreateObject("Town");
        town.IsStatic = true;
        for (int i = 0; i < boxes; i++) Part(town, "Box", new Vector3(i % 100 * 3f, 0f, i / 100 * 3f), i % 2 == 0 ? Stone : Brick);
        yield return 0.5f;
    }

    /// <summary>
    /// Stands for game code that moves its object each frame. Folding a part below it would leave
    /// the part's picture behind while the object turned.
    /// </summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }
}
