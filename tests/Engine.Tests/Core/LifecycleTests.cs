/*
 * Fixes the order in which a Behaviour receives its callbacks and how activation, destruction,
 * errors and searches behave. Probe writes each callback with its object's name to the static Log,
 * and the tests compare that list with the exact expected sequence. Some callbacks happen inside
 * the call that causes them, others only once RunFrames plays a frame, so the place of each
 * RunFrames call matters.
 */
namespace Shellfall.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();
    /// <summary>
    /// Static so that the nested behaviours, which AddComponent creates, can reach it. It outlives
    /// a single test and is therefore cleared in the constructor; xUnit runs the tests of one class
    /// one after another.
    /// </summary>
    private static readonly List<string> Log = new();

    public LifecycleTests()
    {
        Debug.ConsoleOutput = false;
        Log.Clear();
    }

    public void Dispose() => _rt.Dispose();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Read at each callback, so the name must still be available while OnDestroy runs.
        /// </summary>
        private string Id => Name;
        protected override void Awake() => Log.Add(Id + ".Awake");
        protected override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected override void Start() => Log.Add(Id + ".Start");
        protected override void Update() => Log.Add(Id + ".Update");
        protected override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Awake and OnEnable have already run when AddComponent returns. Start waits for the first
        // frame and comes once, before that frame's Update.
        Assert.Equal(["a.Awake", "a.OnEnable"], Log);
        _rt.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], Log);
    }

    [Fact]
    public void Inactive_object_does_not_wake_until_activated_and_activation_changes_toggle_enable()
    {
        var go = new GameObject("b");
        go.SetActive(false);
        go.AddComponent<Probe>();
        // A frame passes while the object is inactive, to show that it is activation and not time
        // that wakes it.
        _rt.RunFrames(1);
        Assert.Empty(Log);

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        _rt.RunFrames(1);
        // Awake comes only with the first activation, while each switch gives an enable or disable
        // at once. Start is still pending through all three and runs in the next frame.
        Assert.Equal(["b.Awake", "b.OnEnable", "b.OnDisable", "b.OnEnable", "b.Start", "b.Update"], Log);
    }

    [Fact]
    public void Child_follows_parent_activation_and_disabled_behaviour_wakes_but_does_not_enable()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var p = child.AddComponent<Probe>();
        // Switched off while the object is inactive through its parent, so nothing has run yet.
        // Awake depends on the object being active, OnEnable and Start also on Enabled.
        p.Enabled = false;
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake"], Log);
        p.Enabled = true;
        _rt.RunFrames(1);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], Log);
    }

    [Fact]
    public void Destroyed_object_reads_as_null_after_the_frame_and_gets_disable_then_destroy()
    {
        var go = new GameObject("d");
        var probe = go.AddComponent<Probe>();
        Object.Destroy(go);
        // Destroy only marks the object: it still converts to true until the frame ends. That is
        // why Start and Update appear in the log before OnDisable and OnDestroy.
        Assert.True(go);
        Assert.True(go.IsAlive());
        _rt.RunFrames(1);

        Assert.False(go);
        Assert.False(go.IsAlive());
        Assert.False(((GameObject?)null).IsAlive());
        // The variable still holds a reference, but the engine's equality treats a destroyed
        // object as null. The same goes for its components.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.Null(GameObject.Find("d"));
        Assert.Equal(["d.Awake", "d.OnEnable", "d.Start", "d.Update", "d.OnDisable", "d.OnDestroy"], Log);
    }

    [Fact]
    public void Exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var errors = new List<string>();
        // Message and stack trace are joined, so one string can be searched for both the exception
        // text and the name of the class that threw.
        Application.LogMessageReceived += (m, st, t) => { if (t == LogType.Exception) errors.Add(m + st); };
        new GameObject("x").AddComponent<Thrower>();
        new GameObject("y").AddComponent<Probe>();
        _rt.RunFrames(2);
        // One error for each of the two frames: a behaviour that throws stays in the update loop
        // and is called again.
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Contains(nameof(Thrower), errors[0]);
        Assert.Equal(2, Log.Count(l => l == "y.Update"));
    }

    [Fact]
    public void Find_sees_active_objects_only_and_descends_paths()
    {
        var root = new GameObject("根");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        Assert.Same(b, GameObject.Find("b"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("a/c"));
        a.SetActive(false);
        // b is still active itself but not in the hierarchy, because its parent is off, and
        // GameObject.Find skips it. Transform.Find goes by path alone and still finds it.
        Assert.Null(GameObject.Find("b"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
    }

    [Fact]
    public void Components_in_children_come_depth_first_and_respect_include_inactive()
    {
        var root = new GameObject("r");
        var first = new GameObject("1");
        var firstChild = new GameObject("1.1");
        var second = new GameObject("2");
        first.Transform.SetParent(root.Transform);
        firstChild.Transform.SetParent(first.Transform);
        second.Transform.SetParent(root.Transform);
        foreach (var go in new[] { root, first, firstChild, second }) go.AddComponent<Probe>();
        // Moves 2 ahead of 1, so the expected order follows the sibling order and not the order of
        // creation.
        second.Transform.SetAsFirstSibling();
        first.SetActive(false);

        Assert.Equal(["r", "2", "1", "1.1"], root.GetComponentsInChildren<Probe>(true).Select(p => p.Name));
        // Switching off 1 also drops 1.1, which is inactive through its parent.
        Assert.Equal(["r", "2"], root.GetComponentsInChildren<Probe>(false).Select(p => p.Name));
    }
}
