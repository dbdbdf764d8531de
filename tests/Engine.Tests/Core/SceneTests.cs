/*
 * Tests how scenes are built, replaced and loaded over several frames. The constructor registers
 * two scenes by name with a function that builds each, and the order of registration gives their
 * build indices, 0 for 甲 and 1 for 乙. LoadNow switches within the call, while LoadScene and
 * LoadSceneAsync need frames to pass, so those tests call RunFrames before looking at the result.
 */
using System.Collections;

namespace Shellfall.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Looks in Awake for an object that the scene builder creates after this one. Found is set
    /// only if waking waits until the builder has finished.
    /// </summary>
    private sealed class Finder : Behaviour
    {
        public GameObject? Found;
        protected override void Awake() => Found = GameObject.Find("后建");
    }

    private sealed class Loader : Behaviour
    {
        public readonly List<float> Progress = new();
        public bool Done;

        /// <summary>
        /// Runs as a coroutine and takes one reading per frame while the load is going on. The
        /// reading after the loop records the final value, which the loop itself never sees.
        /// </summary>
        public IEnumerator Load()
        {
            AsyncOperation op = SceneManager.LoadSceneAsync("乙");
            while (!op.IsDone)
            {
                Progress.Add(op.Progress);
                yield return null;
            }
            Progress.Add(op.Progress);
            Done = true;
        }
    }

    public SceneTests()
    {
        _rt.Scenes.Register("甲", _ =>
        {
            new GameObject("先建").AddComponent<Finder>();
            new GameObject("后建");
        });
        _rt.Scenes.Register("乙", _ => new GameObject("乙的东西"));
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built()
    {
        _rt.Scenes.LoadNow("甲");
        Assert.Equal("甲", SceneManager.GetActiveScene().Name);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.NotNull(GameObject.Find("先建")!.GetComponent<Finder>()!.Found);
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        _rt.Scenes.LoadNow(0);
        var keeper = new GameObject("留下");
        // Takes the object out of the scene's fate: it must outlive the load that destroys 后建.
        Object.DontDestroyOnLoad(keeper);
        GameObject old = GameObject.Find("后建")!;

        SceneManager.LoadScene(1);
        // LoadScene only asks for the change. The old objects live until the frame below has run.
        Assert.True(old);
        _rt.RunFrames(1);

        Assert.False(old);
        Assert.True(keeper);
        Assert.NotNull(GameObject.Find("乙的东西"));
        Assert.NotNull(GameObject.Find("留下"));
        Assert.Equal("乙", SceneManager.GetActiveScene().Name);
    }

    private sealed class Starter : Behaviour
    {
        public bool Started;
        protected override void Start() => Started = true;
    }

    [Fact]
    public void An_object_kept_alive_while_its_scene_is_built_still_wakes_and_starts()
    {
        _rt.Scenes.Register("常驻", _ =>
        {
            var keeper = new GameObject("常驻物");
            keeper.AddComponent<Starter>();
            // Called inside the builder, before anything has woken. The object leaves the scene
            // being built and must still be woken along with it.
            Object.DontDestroyOnLoad(keeper);
        });
        _rt.Scenes.LoadNow("常驻");
        _rt.RunFrames(1);
        Assert.True(GameObject.Find("常驻物")!.GetComponent<Starter>()!.Started);
    }

    [Theory]
    [InlineData("不存在")]
    [InlineData("")]
    public void Unknown_scene_name_is_an_argument_error_and_the_scene_stays(string name)
    {
        _rt.Scenes.LoadNow("甲");
        // ThrowsAny also accepts types derived from ArgumentException, whereas the index below
        // must give exactly that type. Index 7 is out of range with two scenes registered.
        var e = Assert.ThrowsAny<ArgumentException>(() => SceneManager.LoadScene(name));
        if (name.Length > 0) Assert.Contains(name, e.Message);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
        // Plays a frame so that a load left pending by a rejected call would show.
        _rt.RunFrames(1);
        Assert.Equal("甲", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Async_load_reports_rising_progress_over_several_frames_then_completes()
    {
        _rt.Scenes.LoadNow("甲");
        var loaderObject = new GameObject("加载器");
        // The load replaces the scene, so without this the loader would be destroyed with 甲 and
        // its coroutine could not record the end.
        Object.DontDestroyOnLoad(loaderObject);
        var loader = loaderObject.AddComponent<Loader>();
        loader.StartCoroutine(loader.Load());
        _rt.RunFrames(10);

        Assert.True(loader.Done);
        Assert.Equal("乙", SceneManager.GetActiveScene().Name);
        Assert.True(loader.Progress.Count >= 3);
        Assert.Equal(1f, loader.Progress[^1]);
        for (int i = 1; i < loader.Progress.Count; i++) Assert.True(loader.Progress[i] >= loader.Progress[i - 1]);
        // Requires a reading strictly between 0 and 1, so a load that jumps straight from 0 to 1
        // does not pass.
        Assert.Contains(loader.Progress, p => p > 0 && p < 1);
    }
}
