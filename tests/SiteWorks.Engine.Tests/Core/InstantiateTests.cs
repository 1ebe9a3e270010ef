/*
 * Checks how a scene object tree is copied and how it is destroyed after a delay. Build makes a
 * template whose Part components refer to each other, to their own tree and to an object outside
 * it; the copy tests instantiate it and check where each reference ends up and when OnCreate runs.
 * The delay tests count frames or simulated seconds around the moment of removal, with Watch
 * recording the callbacks of a child.
 */
using System.Numerics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Has one field for each kind of value a copy must handle: plain values, references to
    /// objects, transforms and components, an array and a list of references, and an array of
    /// numbers.
    /// </summary>
    private sealed class Part : Component
    {
        public int Number;
        public string Label = "";
        public SceneObject? Target;
        public Transform? Pivot;
        public Part? Partner;
        public SceneObject[] Items = Array.Empty<SceneObject>();
        public List<Part> Parts = new();
        public int[] Numbers = Array.Empty<int>();
        /// <summary>
        /// Raised through Bump on the template so that a copied value (1) can be told from a fresh
        /// one (0).
        /// </summary>
        private int privateCount;
        /// <summary>
        /// Stays -1 until OnCreate runs; -2 means it ran while Partner was still null. Any other
        /// value is the partner's Number as it stood at that moment.
        /// </summary>
        public int SeenPartnerNumberOnCreate { get; private set; } = -1;

        public int PrivateCount => privateCount;

        public void Bump() => privateCount++;

        protected internal override void OnCreate() => SeenPartnerNumberOnCreate = Partner?.Number ?? -2;
    }

    private sealed class Template
    {
        public required SceneObject Root;
        public required SceneObject Child;
        public required SceneObject Outside;
        public required Part RootPart;
        public required Part ChildPart;
    }

    private static Template Build(Simulation sim)
    {
        var outside = sim.CreateObject("Outside");
        var root = sim.CreateObject("Crate");
        root.Tag = "Crate";
        var child = sim.CreateObject("Lid", root);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var off = sim.CreateObject("Label", root);
        off.SetActive(false);

        // The objects are active, so OnCreate runs inside AddComponent, before the fields below
        // are set. The template's own parts therefore hold -2, and a copy that reads 9 or 4 must
        // have got its fields before waking.
        var rootPart = root.AddComponent<Part>();
        var childPart = child.AddComponent<Part>();
        childPart.Number = 9;
        rootPart.Number = 4;
        rootPart.Label = "crate";
        rootPart.Target = outside;
        rootPart.Pivot = child.Transform;
        rootPart.Partner = childPart;
        // Mixes a child, an outsider and the root itself, so one array covers both the references
        // to redirect and the one to keep.
        rootPart.Items = new[] { child, outside, root };
        rootPart.Parts = new List<Part> { childPart, rootPart };
        rootPart.Numbers = new[] { 1, 2, 3 };
        rootPart.Bump();
        childPart.Partner = rootPart;
        childPart.Target = root;
        return new Template { Root = root, Child = child, Outside = outside, RootPart = rootPart, ChildPart = childPart };
    }

    [Fact]
    public void A_copy_is_a_deep_copy_whose_inside_references_point_into_the_copy()
    {
        var sim = new Simulation();
        var t = Build(sim);
        var copy = sim.World.Instantiate(t.Root, new Vector3(5, 0, 0), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));

        Assert.NotSame(t.Root, copy);
        Assert.Equal("Crate", copy.Tag);
        Assert.Equal(2, copy.Transform.ChildCount);
        var lid = copy.Transform.Find("Lid")!.SceneObject;
        var label = copy.Transform.Find("Label")!.SceneObject;
        Assert.False(label.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), lid.Transform.LocalPosition);
        // A quarter turn about the up axis leaves the lid's offset (0, 1, 0) as it is, so the lid
        // lands at (5, 0, 0) + (0, 1, 0). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(5, 1, 0), lid.Transform.Position) < 1e-4f);

        var part = copy.GetComponent<Part>()!;
        var lidPart = lid.GetComponent<Part>()!;
        Assert.Equal(4, part.Number);
        Assert.Equal("crate", part.Label);
        // The target lies outside the copied tree, so the copy shares it with the template instead
        // of getting a new one.
        Assert.Same(t.Outside, part.Target);
        Assert.Same(lid.Transform, part.Pivot);
        Assert.Same(lidPart, part.Partner);
        Assert.Same(part, lidPart.Partner);
        Assert.Same(copy, lidPart.Target);

        Assert.NotSame(t.RootPart.Items, part.Items);
        // The order is kept while the entries are redirected: child, outside, root becomes lid,
        // outside, copy.
        Assert.Equal(new[] { lid, t.Outside, copy }, part.Items);
        Assert.NotSame(t.RootPart.Parts, part.Parts);
        Assert.Equal(new[] { lidPart, part }, part.Parts);
        Assert.NotSame(t.RootPart.Numbers, part.Numbers);
        Assert.Equal(new[] { 1, 2, 3 }, part.Numbers);

        // The template's counter is 1 after Bump, so 0 shows that this private field was not
        // carried over.
        Assert.Equal(0, part.PrivateCount);
        // The template is untouched.
        Assert.Same(t.ChildPart, t.RootPart.Partner);
        Assert.Equal(new[] { t.Child, t.Outside, t.Root }, t.RootPart.Items);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_copy_wakes_only_once_every_field_is_in_place(bool underParent, bool enabled)
    {
        var sim = new Simulation();
        var t = Build(sim);
        // Switching the component off must not hold back OnCreate: the row with false still
        // expects 9 below.
        t.RootPart.Enabled = enabled;
        var holder = sim.CreateObject("Holder");
        var copy = sim.World.Instantiate(t.Root, Vector3.Zero, Quaternion.Identity, underParent ? holder.Transform : null);
        Assert.Equal(9, copy.GetComponent<Part>()!.SeenPartnerNumberOnCreate);
        // Index 0 is the lid, which Build creates before the label. Its partner is the crate's
        // part, number 4, so the reference back up the tree was in place too.
        Assert.Equal(4, copy.Transform.GetChild(0).SceneObject.GetComponent<Part>()!.SeenPartnerNumberOnCreate);
        Assert.Equal(enabled, copy.GetComponent<Part>()!.Enabled);
        if (underParent) Assert.Same(holder.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_and_asleep()
    {
        var sim = new Simulation();
        var t = Build(sim);
        t.Root.SetActive(false);
        var copy = sim.World.Instantiate(t.Root);
        Assert.False(copy.ActiveSelf);
        // The -1 shows that OnCreate has not run at all, which -2 would not.
        Assert.Equal(-1, copy.GetComponent<Part>()!.SeenPartnerNumberOnCreate);
        copy.SetActive(true);
        Assert.Equal(9, copy.GetComponent<Part>()!.SeenPartnerNumberOnCreate);
    }

    private sealed class Watch : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Destroy_with_a_delay_removes_the_tree_at_the_end_of_the_frame_the_delay_runs_out()
    {
        var sim = new Simulation(60);
        var o = sim.CreateObject("A");
        var child = sim.CreateObject("B", o);
        var w = child.AddComponent<Watch>();
        SceneObject.Destroy(o, 1f);
        // 59 frames of 1/60 s come to about 0.983 s, just short of the delay.
        sim.Step(59);
        Assert.False(o.IsDestroyed);
        Assert.Empty(w.Calls);
        // The second extra frame takes the clock to 61/60 s, so rounding in the sum of sixty steps
        // cannot decide the result.
        sim.Step(2);
        Assert.True(o.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The probe sits on the child, so these calls show that removal reaches down the tree and
        // disables before it destroys.
        Assert.Equal(new[] { "disable", "destroy" }, w.Calls);
        Assert.DoesNotContain(o, sim.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_delayed_destroy_waits_in_scaled_time()
    {
        var sim = new Simulation();
        var o = sim.CreateObject("A");
        SceneObject.Destroy(o, 0.5f);
        sim.TimeScale = 0f;
        // Two seconds pass at time scale 0, four times the delay, and none of it may count.
        sim.RunFor(2f);
        Assert.False(o.IsDestroyed);
        sim.TimeScale = 1f;
        // Slightly more than the 0.5 s delay, to leave room for rounding to whole frames.
        sim.RunFor(0.55f);
        Assert.True(o.IsDestroyed);
    }
}
