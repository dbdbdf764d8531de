/*
 * Covers what Object.Instantiate does to a hierarchy: references, collections, names, pose and
 * waking. Holder carries the fields to copy and counts its own Awake calls, so the tests can tell
 * whether and when a copy woke. The tests start from a live object, a template loaded through
 * Resources, and an inactive object.
 */
namespace Shellfall.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();
    public void Dispose() => _rt.Dispose();

    [Serializable]
    public sealed class Wave
    {
        public int Count;
        public List<string> Kinds = new();
    }

    /// <summary>
    /// Awakes is a public field, so it is copied like the others and a copy starts from its
    /// source's count.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public Holder? Sibling;
        public GameObject? Outside;
        public List<int> Numbers = new();
        public int[] Array = [1, 2];
        public List<Wave> Waves = new();
        public Action? Callback;
        public int Calls;
        public int Awakes;
        public void Hit() => Calls++;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copy_and_collections_are_copied()
    {
        var outside = new GameObject("外面");
        var root = new GameObject("根");
        var child = new GameObject("子");
        child.Transform.SetParent(root.Transform);
        var h = root.AddComponent<Holder>();
        var h2 = child.AddComponent<Holder>();
        h.Inside = child;
        h.Sibling = h2;
        h.Outside = outside;
        h.Numbers.Add(7);
        h.Waves.Add(new Wave { Count = 3, Kinds = { "普通" } });
        // Bound to the child's component, so that the copy's callback can be checked for reaching
        // the copied child.
        h.Callback = h2.Hit;

        Holder copy = Object.Instantiate(h);

        Assert.NotSame(h, copy);
        Assert.Equal("根(Clone)", copy.GameObject.Name);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Inside);
        // Two references into the hierarchy, one to an object and one to a component on it, must
        // agree with each other in the copy.
        Assert.Same(copy.Inside!.GetComponent<Holder>(), copy.Sibling);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(h.Numbers, copy.Numbers);
        Assert.Equal([7], copy.Numbers);
        Assert.NotSame(h.Array, copy.Array);
        Assert.NotSame(h.Waves[0], copy.Waves[0]);
        // The copy goes down through the list, its Wave elements and the list inside each element.
        Assert.NotSame(h.Waves[0].Kinds, copy.Waves[0].Kinds);
        Assert.Equal(3, copy.Waves[0].Count);

        copy.Callback!();
        Assert.Equal(1, copy.Sibling!.Calls);
        Assert.Equal(0, h2.Calls);
        // The source woke once when the component was added, so its count is 1. The copy takes
        // over that 1 and then wakes, giving 2; this holds only if fields are copied before Awake
        // runs.
        Assert.Equal(h.Awakes + 1, copy.Awakes);
    }

    [Fact]
    public void Templates_stay_asleep_and_copies_wake_under_the_parent_at_the_given_pose()
    {
        // The factory builds the template with ordinary calls, yet its component must not wake.
        // Later loads of the same path return that same template, and an unregistered path gives
        // null.
        _rt.Resources.Register("预制体/测试", () =>
        {
            var t = new GameObject("测试");
            t.AddComponent<Holder>();
            return t;
        });
        var template = Resources.Load<GameObject>("预制体/测试")!;
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(0, template.GetComponent<Holder>()!.Awakes);
        Assert.Same(template, Resources.Load<GameObject>("预制体/测试"));
        Assert.Null(Resources.Load<GameObject>("预制体/没有"));

        var parent = new GameObject("父").Transform;
        parent.Position = new Vector3(1, 1);
        GameObject copy = Object.Instantiate(template, new Vector3(3, 4), Quaternion.Euler(0, 0, 30), parent);
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(parent, copy.Transform.Parent);
        // The given position is a world position: with the parent at x = 1 the copy still ends at
        // 3, not 4.
        Assert.Equal(3, copy.Transform.Position.X, 4);
        Assert.Equal(30, copy.Transform.EulerAngles.Z, 3);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
    }

    [Fact]
    public void Inactive_source_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var go = new GameObject("睡");
        // Switched off before the component is added, so the source has never woken and the copied
        // count is 0.
        go.SetActive(false);
        go.AddComponent<Holder>();
        GameObject copy = Object.Instantiate(go);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
    }
}
