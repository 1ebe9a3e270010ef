/*
 * Checks the arithmetic and the tree handling of Transform: local against world poses, Euler
 * angles, axes, moves, re-parenting, lookup and the active state. Most pose tests start from
 * ParentAndChild, whose parent is moved, turned and scaled, so that leaving out any one of the
 * three gives a wrong answer. Turning 90° about up takes +Z to +X and +X to −Z, and many expected
 * values follow from that. Results are compared with Near, because the rotations bring rounding
 * errors.
 */
using System.Numerics;
using SiteWorks.Engine.Mathematics;
using SiteWorks.Engine.Testing;

namespace SiteWorks.Engine.Tests.Core;

public class TransformTests
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// Also used for Euler angles, which it compares as plain numbers: 359.99 and 0 would count as
    /// far apart. Expected angles must therefore be given in the form in which they are read back,
    /// such as 270 and not -90.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what = "")
    {
        Assert.True(Vector3.Distance(expected, actual) < Tol, $"{what} expected {expected}, got {actual}");
    }

    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");
    }

    private static (Simulation Sim, Transform Parent, Transform Child) ParentAndChild()
    {
        var sim = new Simulation();
        var parent = sim.CreateObject("Parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        // A quarter turn sends axes onto axes, which keeps the expected positions in whole
        // numbers.
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = sim.CreateObject("Child", parent.SceneObject).Transform;
        return (sim, parent, child);
    }

    [Fact]
    public void Child_world_pose_is_the_parent_pose_applied_to_the_local_one()
    {
        var (_, parent, child) = ParentAndChild();
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 30, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // Turning 90° about up takes +X to −Z; the parent's scale of 2 doubles the offset.
        Near(new Vector3(1, 2, 1), child.Position);
        // Turns about the same axis add up: 90 + 30.
        Near(new Vector3(0, 120, 0), child.EulerAngles);
        // Scales multiply axis by axis: 2 × 1, 2 × 3, 2 × 1.
        Near(new Vector3(2, 6, 2), child.LossyScale);

        child.Position = new Vector3(1, 6, 3);
        // Setting a world position works backwards through the parent: (1, 6, 3) − (1, 2, 3) = (0,
        // 4, 0), which the turn about up leaves alone and the scale of 2 halves.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        // To face along the world axes the child must undo the parent's 90°, and −90 reads back as
        // 270.
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles);
    }

    [Fact]
    public void Moving_a_parent_moves_a_child_whose_world_pose_was_already_read()
    {
        var (_, parent, child) = ParentAndChild();
        child.LocalPosition = new Vector3(0, 0, 1);
        // Read before the parent moves, so that a world pose remembered from this read and not
        // renewed would fail below.
        var before = child.Position;
        parent.Position += new Vector3(0, 5, 0);
        Near(before + new Vector3(0, 5, 0), child.Position);
        parent.Rotation = Quaternion.Identity;
        // With the turn gone, the offset (0, 0, 1) is just doubled: (1, 7, 3) + (0, 0, 2).
        Near(new Vector3(1, 7, 5), child.Position);
    }

    [Theory]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(10, 370, -5, 10, 10, 355)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, -360, 0, 0, 0)]
    [InlineData(0, 720.5, 0, 0, 0.5, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new Simulation().CreateObject("A").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var read = t.LocalEulerAngles;
        // The upper bound lies just below 360, so a full turn has to read back as 0.
        foreach (var a in new[] { read.X, read.Y, read.Z }) Assert.InRange(a, 0f, 360f - 1e-4f);
        // DeltaAngle measures the shorter way round, so a reading of 359.999 still matches an
        // expected 0.
        Assert.True(MathF.Abs(EulerAngles.DeltaAngle(ex, read.X)) < 1e-2f && MathF.Abs(EulerAngles.DeltaAngle(ey, read.Y)) < 1e-2f
                    && MathF.Abs(EulerAngles.DeltaAngle(ez, read.Z)) < 1e-2f, $"read {read}");
        // Without a parent, local and world angles are the same thing.
        Assert.Equal(t.LocalEulerAngles, t.EulerAngles);
    }

    [Theory]
    // Euler angles apply Z, then X, then Y.
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 1, 0, 1, 0, -1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0, 0, 0, 1)]
    public void Forward_right_and_up_follow_the_rotation(float x, float y, float z,
        float fx, float fy, float fz, float rx, float ry, float rz, float ux, float uy, float uz)
    {
        var t = new Simulation().CreateObject("A").Transform;
        // In the last row, Z by 90° takes right from +X to +Y, and the turn about Y leaves it
        // there; up goes from +Y to −X and then to +Z. Turning about Y first would give other
        // axes.
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward, "forward");
        Near(new Vector3(rx, ry, rz), t.Right, "right");
        Near(new Vector3(ux, uy, uz), t.Up, "up");
    }

    [Fact]
    public void Translate_moves_along_own_axes_or_world_axes()
    {
        var t = new Simulation().CreateObject("A").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Without a space argument the step follows the object's own axes, and its forward now
        // points along world +X.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        // The same step in world space goes along +Z, whatever way the object faces.
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);
    }

    [Fact]
    public void Translate_of_a_child_uses_its_world_axes()
    {
        var (_, parent, child) = ParentAndChild();
        var start = child.Position;
        child.Translate(new Vector3(0, 0, 1));
        // The parent faces +X, so the child's forward is +X too; its scale does not stretch the step.
        Near(start + new Vector3(1, 0, 0), child.Position);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_by_default_and_the_local_one_when_asked()
    {
        var (sim, parent, _) = ParentAndChild();
        var loose = sim.CreateObject("Loose").Transform;
        loose.Position = new Vector3(5, 0, 0);
        loose.EulerAngles = new Vector3(0, 30, 0);
        loose.LocalScale = new Vector3(4, 4, 4);

        loose.SetParent(parent);
        Near(new Vector3(5, 0, 0), loose.Position);
        Near(new Vector3(0, 30, 0), loose.EulerAngles);
        Near(new Vector3(4, 4, 4), loose.LossyScale);
        // To keep a world scale of 4 under a parent scaled by 2, the local scale has to change to
        // 2.
        Near(new Vector3(2, 2, 2), loose.LocalScale);
        Assert.Equal(2, parent.ChildCount);

        loose.SetParent(null);
        Near(new Vector3(5, 0, 0), loose.Position);
        Near(new Vector3(0, 30, 0), loose.LocalEulerAngles);
        // An object without a parent belongs to the scene's list of roots, so detaching must put
        // it back there.
        Assert.Contains(loose.SceneObject, sim.World.ActiveScene.RootObjects);

        var kept = sim.CreateObject("Kept").Transform;
        kept.LocalPosition = new Vector3(1, 0, 0);
        kept.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), kept.LocalPosition);
        // The local (1, 0, 0) is now read in the parent's frame: doubled, turned to (0, 0, −2) and
        // added to (1, 2, 3).
        Near(new Vector3(1, 2, 1), kept.Position);
        Assert.DoesNotContain(kept.SceneObject, sim.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Children_are_reached_by_index_name_and_path_in_the_order_they_were_added()
    {
        var sim = new Simulation();
        var root = sim.CreateObject("Root");
        var a = sim.CreateObject("A", root);
        var b = sim.CreateObject("B", root);
        var deep = sim.CreateObject("Deep", b);
        Assert.Same(a.Transform, root.Transform.GetChild(0));
        Assert.Same(b.Transform, root.Transform.GetChild(1));
        Assert.Same(deep.Transform, root.Transform.Find("B/Deep"));
        // A path is followed name by name from the root, and Deep lies under B, so the search must
        // not find it by its last name alone.
        Assert.Null(root.Transform.Find("A/Deep"));
        // Moves B in front of A; from here on an index no longer follows the order of creation.
        b.Transform.SetSiblingIndex(0);
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Same(root.Transform, deep.Transform.Root);
    }

    [Fact]
    public void ActiveInHierarchy_needs_every_ancestor_active()
    {
        var sim = new Simulation();
        var root = sim.CreateObject("Root");
        var mid = sim.CreateObject("Mid", root);
        var leaf = sim.CreateObject("Leaf", mid);
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and does not change when an ancestor is turned
        // off.
        Assert.True(leaf.ActiveSelf);
        root.SetActive(true);
        mid.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Moving from an inactive parent to an active one takes effect at once, with no frame in
        // between.
        leaf.Transform.SetParent(root.Transform);
        Assert.True(leaf.ActiveInHierarchy);
    }
}
