/*
 * Covers the services that run on the engine's frame loop: the relay object that gives plain code
 * frame callbacks and coroutines, scene loading with progress events and a completion callback,
 * and resource loading, both direct and deferred. Tests register scenes and resources by name,
 * make the request, run frames, and check what arrived and when. The relay outlives scene loads,
 * so work hung on it carries on across them.
 */
using System.Collections;

namespace Shellfall.Game.Tests.框架测试;

public class 运行服务测试
{
    [Fact]
    public void 两次索取只造一个中转对象_它挺过场景加载()
    {
        using var rt = Runtime.CreateHeadless();
        SceneManager.Register("下一个", _ => { });
        Assert.Same(公共Mono管理器.GetInstance(), 公共Mono管理器.GetInstance());

        rt.Scenes.LoadNow("下一个");

        Assert.Single(Object.FindObjectsOfType<公共Mono实体>());
        Assert.True(公共Mono管理器.GetInstance().Mono实体);
    }

    [Fact]
    public void 加两次的帧监听每帧跑两次_删两次后不再跑()
    {
        using var rt = Runtime.CreateHeadless();
        公共Mono管理器 中转 = 公共Mono管理器.GetInstance();
        int 次数 = 0;
        Action 监听 = () => 次数++;
        中转.添加帧更新事件(监听);
        中转.添加帧更新事件(监听);

        rt.RunFrames(3);
        // Two registrations over three frames make 6. Each removal takes away one registration, so
        // the next frame adds 1 and later frames add nothing.
        Assert.Equal(6, 次数);
        中转.删除帧更新事件(监听);
        rt.RunFrames(1);
        Assert.Equal(7, 次数);
        中转.删除帧更新事件(监听);
        rt.RunFrames(2);
        Assert.Equal(7, 次数);
    }

    [Fact]
    public void 中转上的携程可按句柄_按携程或全部停止()
    {
        using var rt = Runtime.CreateHeadless();
        公共Mono管理器 中转 = 公共Mono管理器.GetInstance();
        var 计数 = new int[3];
        // Adds one each time it is resumed, so the counter shows how many times the coroutine has
        // run.
        IEnumerator 数(int i)
        {
            while (true)
            {
                计数[i]++;
                yield return null;
            }
        }
        Coroutine 句柄 = 中转.StartCoroutine(数(0));
        // Kept in a variable because stopping by iterator needs the same instance; calling 数(1)
        // again would create a different one.
        IEnumerator 第二个 = 数(1);
        中转.StartCoroutine(第二个);
        中转.StartCoroutine(数(2));
        rt.RunFrames(1);

        中转.StopCoroutine(句柄);
        中转.StopCoroutine(第二个);
        rt.RunFrames(2);
        // Starting runs each body to its first yield (1) and the first frame makes 2. The third
        // alone then runs two more frames and reaches 4.
        Assert.Equal([2, 2, 4], 计数);
        中转.StopAllCoroutines();
        rt.RunFrames(2);
        Assert.Equal(4, 计数[2]);
    }

    [Fact]
    public void 异步加载场景每帧报不减的进度_加载完后调一次回调()
    {
        using var rt = Runtime.CreateHeadless();
        SceneManager.Register("起点", _ => { });
        SceneManager.Register("目标", _ => new GameObject("目标里的东西"));
        rt.Scenes.LoadNow("起点");
        var 进度 = new List<(int 帧, float 值)>();
        事件中心.GetInstance().监听事件<float>("场景加载", p => 进度.Add((Time.FrameCount, p)));
        var 回调时场景 = new List<string>();

        场景管理器.GetInstance().异步加载场景("目标", () => 回调时场景.Add(SceneManager.GetActiveScene().Name));
        rt.RunFrames(10);

        Assert.True(进度.Count >= 3, $"only {进度.Count} progress events");
        for (int i = 1; i < 进度.Count; i++)
        {
            // Progress must come once per frame with no gap: neither two events in one frame nor a
            // skipped frame passes.
            Assert.Equal(进度[i - 1].帧 + 1, 进度[i].帧);
            Assert.True(进度[i].值 >= 进度[i - 1].值);
        }
        Assert.All(进度, p => Assert.InRange(p.值, 0f, 1f));
        Assert.Equal(["目标"], 回调时场景);
    }

    [Fact]
    public void 同步加载场景在请求后立刻回调_场景在帧末替换()
    {
        using var rt = Runtime.CreateHeadless();
        SceneManager.Register("起点", _ => { });
        SceneManager.Register("目标", _ => { });
        rt.Scenes.LoadNow("起点");
        string? 回调时场景 = null;

        场景管理器.GetInstance().同步加载场景("目标", () => 回调时场景 = SceneManager.GetActiveScene().Name);
        // The callback runs inside the call, while the old scene is still active; the swap waits
        // for the end of the frame.
        Assert.Equal("起点", 回调时场景);
        rt.RunFrames(1);
        Assert.Equal("目标", SceneManager.GetActiveScene().Name);
        // Passing null for the callback must not throw.
        场景管理器.GetInstance().同步加载场景("起点", null);
    }

    [Fact]
    public void 异步加载资源_找到时交出资源_缺失或类型不符时交出空()
    {
        using var rt = Runtime.CreateHeadless();
        Resources.Register("测试/方块", () => new GameObject("方块"));
        资源加载器 加载器 = 资源加载器.GetInstance();
        var 结果 = new List<Object?>();

        加载器.加载资源异步<GameObject>("测试/方块", 结果.Add);
        加载器.加载资源异步<GameObject>("测试/没有", 结果.Add);
        加载器.加载资源异步<Sprite>("测试/方块", 结果.Add);
        // Even a missing resource is not reported inside the call; the results need frames to
        // arrive.
        Assert.Empty(结果);
        rt.RunFrames(2);

        Assert.Equal(3, 结果.Count);
        // Results come in request order: the found object, the missing path, then the GameObject
        // requested as a Sprite. The first is the same object the direct load returns.
        Assert.Same(加载器.加载资源同步<GameObject>("测试/方块"), 结果[0]);
        Assert.Null(结果[1]);
        Assert.Null(结果[2]);
        Assert.Null(加载器.加载资源同步<GameObject>("测试/没有"));
    }

    [Fact]
    public void 图集里按名字取第一张图_没有时为空()
    {
        using var rt = Runtime.CreateHeadless();
        var 纹理 = new Texture2D(4, 4);
        Resources.RegisterAll("测试/图集", () =>
        [
            切图(纹理, "甲", 1), 切图(纹理, "乙", 2), 切图(纹理, "乙", 3),
        ]);
        资源加载器 加载器 = 资源加载器.GetInstance();

        Sprite? 乙 = 加载器.加载资源图集("测试/图集", "乙");
        Assert.Equal(2, 乙!.Rect.Width);
        Assert.Null(加载器.加载资源图集("测试/图集", "丙"));
    }

    /// <summary>
    /// The side length doubles as a mark of identity: two slices share the name 乙, and width 2
    /// shows that the first was returned.
    /// </summary>
    private static Sprite 切图(Texture2D 纹理, string 名字, int 边长)
    {
        Sprite 图 = Sprite.Create(纹理, new Rect(0, 0, 边长, 边长), new Vector2(0.5f, 0.5f));
        图.Name = 名字;
        return 图;
    }
}
