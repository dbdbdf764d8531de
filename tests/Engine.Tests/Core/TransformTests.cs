/*
 * Checks the arithmetic of the transform hierarchy: world and local pose under a moved, turned and
 * scaled parent, axes set by vector, and the order of children. Values that went through rotations
 * are compared with Near, which allows a small distance for rounding.
 */
namespace Shellfall.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();
    public void Dispose() => _rt.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_parents_and_set_parent_can_keep_it()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(2, 0);
        parent.Rotation = Quaternion.Euler(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(2, 1);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(2, 1), child.Position);
        // Seen from the parent the child is offset by (0, 1). Undoing the 90 degree turn gives (1,
        // 0), and undoing the scale of 2 gives (0.5, 0).
        Near(new Vector3(0.5f, 0), child.LocalPosition);

        // With false the local values stay as they are, so leaving and rejoining the parent leads
        // back to the same world position.
        child.SetParent(null, false);
        child.SetParent(parent, false);
        Near(new Vector3(2, 1), child.Position);
        Near(new Vector3(2, 0), parent.TransformPoint(Vector3.Zero));
        // The first SetParent kept the world scale by making the local scale 0.5 in x and y; times
        // the parent's 2 that is 1 again.
        Near(new Vector3(1, 1, 1), child.LossyScale);
    }

    [Fact]
    public void Setting_right_turns_the_object_to_point_along_the_vector()
    {
        var t = new GameObject("t").Transform;
        t.Right = new Vector3(0, 1);
        Near(new Vector3(0, 1), t.Right);
        Assert.Equal(90, t.EulerAngles.Z, 3);
        t.Up = new Vector3(1, 0);
        Near(new Vector3(1, 0), t.Up);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var p = new GameObject("p").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.SetParent(p);
        b.SetParent(p);
        b.SetAsFirstSibling();
        Assert.Same(b, p.GetChild(0));
        Assert.Equal(2, p.ChildCount);
        a.SetSiblingIndex(0);
        // Enumerating a transform yields its children in sibling order: a, b became b, a and is
        // now a, b again.
        Assert.Equal(["a", "b"], p.Select(c => c.Name));
    }
}
