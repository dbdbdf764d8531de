/*
 * Tests the object pool, which hands out copies of resource templates and files returned ones,
 * inactive, under a folder chain below its root. 建池 registers the templates and creates the
 * manager, so it has to run inside a live runtime. Idle game objects are counted by the key on
 * their pool component, while plain objects have a second table counted by type. Tests take with
 * GetObj, give back with PressObj or 放入对象池, then check identity, count, parent and position.
 */
namespace Shellfall.Game.Tests.框架测试;

/// <summary>A poolable kind that, like the game's own, does not send itself back.</summary>
public sealed class 测试池对象 : 可对象池
{
    /// <summary>
    /// Leaving out the base call drops the timed return, so an object stays out until a test gives
    /// it back, however many frames run.
    /// </summary>
    protected override void OnEnable() { }
}

public sealed class 测试普通对象 : 可对象池NoTovan
{
    public int 重置次数;

    public override void 初始化数据() => 重置次数++;
}

public class 对象池测试
{
    private const string 子弹路径 = "预制体/掉落子弹";

    /// <summary>
    /// The three paths cover a template returned by hand, one that returns itself after a delay,
    /// and one without a pool component, which must be refused.
    /// </summary>
    private static 对象池管理器 建池()
    {
        Resources.Register(子弹路径, () => 模板<测试池对象>("掉落子弹", "掉落子弹"));
        Resources.Register("预制体/自回收", () => 模板<可对象池>("自回收", "自回收"));
        Resources.Register("预制体/无池组件", () => new GameObject("无池组件"));
        return new GameObject("对象池管理器").AddComponent<对象池管理器>();
    }

    private static GameObject 模板<T>(string 名字, string Key) where T : 可对象池, new()
    {
        var 对象 = new GameObject(名字);
        // The key sits on the template so that copies carry it. It is separate from the path:
        // 预制体/掉落子弹 is loaded, but its idle copies are counted under 掉落子弹.
        对象.AddComponent<T>().对象池Key = Key;
        return 对象;
    }

    [Fact]
    public void 池空时新造副本并记下完整路径_归还后按归还顺序复用()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 甲 = 池.GetObj(子弹路径), 乙 = 池.GetObj(子弹路径);
        Assert.NotSame(甲, 乙);
        Assert.Equal("Resources/预制体/掉落子弹", 甲.GetComponent<可对象池>()!.Resources资源路径);

        甲.GetComponent<可对象池>()!.放入对象池();
        乙.GetComponent<可对象池>()!.放入对象池();
        Assert.Equal(2, 池.Get对象池对象个数("掉落子弹"));

        // First in, first out: 甲 went back first and comes out first. A stack would hand out 乙
        // here.
        Assert.Same(甲, 池.GetObj(子弹路径));
        Assert.Same(乙, 池.GetObj(子弹路径));
        Assert.Equal(0, 池.Get对象池对象个数("掉落子弹"));
    }

    [Fact]
    public void 首次索取就建好文件夹链_归还的对象失活地躺在最后一层里()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 子弹 = 池.GetObj(子弹路径);
        rt.RunFrames(1);

        Transform? 文件夹 = 池.对象池池子!.Find("Resources/预制体/掉落子弹");
        Assert.NotNull(文件夹);
        Assert.Same(池.Transform, 池.对象池池子.Parent);
        // The folder exists but is empty, because the only copy is still in use at the top of the
        // scene.
        Assert.Equal(0, 文件夹!.ChildCount);

        池.PressObj(子弹);
        Assert.Same(文件夹, 子弹.Transform.Parent);
        Assert.False(子弹.ActiveSelf);
    }

    [Fact]
    public void 归还保留本地位置_取出时回到场景顶层且世界位置不变()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 子弹 = 池.GetObj(子弹路径);
        // Moving the root to x = 10 makes local and world positions differ. The bullet's (1, 2, 0)
        // is kept as its local position on return, which puts it at world (11, 2, 0), and taking
        // it out keeps that world position.
        池.对象池池子!.Position = new Vector3(10, 0, 0);
        子弹.Transform.Position = new Vector3(1, 2, 0);

        池.PressObj(子弹);
        Assert.Equal(new Vector3(1, 2, 0), 子弹.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), 子弹.Transform.Position);

        Assert.Same(子弹, 池.GetObj(子弹路径));
        Assert.Null(子弹.Transform.Parent);
        Assert.True(子弹.ActiveInHierarchy);
        Assert.Equal(new Vector3(11, 2, 0), 子弹.Transform.Position);
        Assert.Contains(子弹, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void 同一对象归还两次只记一次()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 子弹 = 池.GetObj(子弹路径);
        池.PressObj(子弹);
        // The object is already idle here. A second entry would let two later requests receive the
        // same object.
        池.PressObj(子弹);
        Assert.Equal(1, 池.Get对象池对象个数("掉落子弹"));
    }

    [Theory]
    [InlineData("预制体/不存在", "没有在Resources文件夹找到预制体/不存在!")]
    [InlineData("预制体/无池组件", "预制体/无池组件没有挂载\"可对象池\"脚本!")]
    public void 缺模板或缺池组件的路径报错(string 路径, string 消息)
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        Assert.Equal(消息, Assert.Throws<框架异常>(() => 池.GetObj(路径)).Message);
    }

    [Fact]
    public void 按模板取和归还没有池组件的对象时报错()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        rt.RunFrames(1);
        var 裸对象 = new GameObject("裸对象");
        // The two messages differ: taking prints the object's text form with its type, returning
        // prints the bare name.
        Assert.Equal("裸对象 (GameObject)没有挂载\"可对象池\"脚本!", Assert.Throws<框架异常>(() => 池.GetObj(裸对象)).Message);
        Assert.Equal("裸对象没有挂载\"可对象池\"脚本!", Assert.Throws<框架异常>(() => 池.PressObj(裸对象)).Message);
        // A refused object must leave no folder behind under the root.
        Assert.Equal(0, 池.对象池池子!.ChildCount);
    }

    [Fact]
    public void 按模板取出的对象资源路径为空_归还到以池Key命名的文件夹()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        Resources.Register("测试/音效", () => 模板<测试池对象>("音效", "音效"));
        GameObject 模板对象 = Resources.Load<GameObject>("测试/音效")!;

        GameObject 副本 = 池.GetObj(模板对象);
        // A template passed as an object brings no path, so the return folder is named by the key
        // and sits directly under the root.
        Assert.Equal("", 副本.GetComponent<可对象池>()!.Resources资源路径);
        池.PressObj(副本);

        Assert.Same(池.对象池池子!.Find("音效"), 副本.Transform.Parent);
        Assert.Same(副本, 池.GetObj(模板对象));
    }

    [Fact]
    public void 反斜杠路径按反斜杠切出文件夹()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 子弹 = 池.GetObj("预制体\\掉落子弹");
        // The recorded path keeps its backslashes, yet it is split into the same nested folders
        // that Find reaches with forward slashes.
        Assert.Equal("Resources\\预制体\\掉落子弹", 子弹.GetComponent<可对象池>()!.Resources资源路径);
        池.PressObj(子弹);
        Assert.Same(池.对象池池子!.Find("Resources/预制体/掉落子弹"), 子弹.Transform.Parent);
    }

    [Fact]
    public void 清理后各Key计数为零_池根下的闲置对象被删除()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 子弹 = 池.GetObj(子弹路径);
        // Fetched before cleaning, because the object is gone by the time the flag is read.
        var 池组件 = 子弹.GetComponent<可对象池>()!;
        池.PressObj(子弹);

        池.Clean对象池();
        // Gives the deletion a frame to take effect before the child count and the object's
        // liveness are checked.
        rt.RunFrames(1);

        Assert.True(池组件.Is对象池管理器删除);
        Assert.Equal(0, 池.Get对象池对象个数("掉落子弹"));
        Assert.Equal(0, 池.对象池池子!.ChildCount);
        Assert.False(子弹);
        Assert.NotSame(子弹, 池.GetObj(子弹路径));
    }

    [Fact]
    public void 管理器随场景删除时清空池表_下一个场景的管理器从空池开始()
    {
        using var rt = Runtime.CreateHeadless();
        // The next scene builds its own manager, since the old one goes away with its scene.
        SceneManager.Register("关卡", _ => new GameObject("对象池管理器").AddComponent<对象池管理器>());
        对象池管理器 池 = 建池();
        GameObject 闲置 = 池.GetObj(子弹路径);
        池.PressObj(闲置);

        rt.Scenes.LoadNow("关卡");

        Assert.False(闲置);
        对象池管理器 新池 = 对象池管理器.GetInstance();
        Assert.NotSame(池, 新池);
        Assert.Equal(0, 新池.Get对象池对象个数("掉落子弹"));
    }

    [Fact]
    public void 场景里没有管理器时归还报未注册错误()
    {
        using var rt = Runtime.CreateHeadless();
        var 对象 = new GameObject("子弹");
        对象.AddComponent<测试池对象>();
        var e = Assert.Throws<框架异常>(() => 对象.GetComponent<可对象池>()!.放入对象池());
        Assert.Contains("对象池管理器", e.Message);
    }

    [Fact]
    public void 基础组件取出3秒游戏时间后自己回池_时间停止时留在外面()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 对象 = 池.GetObj("预制体/自回收");
        // 2.9 s is just short of the 3 s delay, and the further 0.2 s brings the total to 3.1 s,
        // just past it.
        rt.RunFor(2.9f);
        Assert.True(对象.ActiveSelf);
        rt.RunFor(0.2f);
        Assert.False(对象.ActiveSelf);
        Assert.Equal(1, 池.Get对象池对象个数("自回收"));

        Assert.Same(对象, 池.GetObj("预制体/自回收"));
        // The delay counts game time, so with the scale at zero 5 s of running never reaches it.
        Time.TimeScale = 0;
        rt.RunFor(5);
        Assert.True(对象.ActiveSelf);
    }

    [Fact]
    public void 提前归还后再取出_先前排定的自动回池不会把使用中的对象收走()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        GameObject 对象 = 池.GetObj("预制体/自回收");
        // First taken at 0 s and due back at 3 s, the object is returned at 1 s and taken again at
        // 2 s, so it is now due at 5 s. The check at 3.5 s shows the old timer has no effect, and
        // the one at 5.1 s shows the new timer does.
        rt.RunFor(1);
        池.PressObj(对象);
        rt.RunFor(1);
        Assert.Same(对象, 池.GetObj("预制体/自回收"));

        rt.RunFor(1.5f);
        Assert.True(对象.ActiveSelf);
        rt.RunFor(1.6f);
        Assert.False(对象.ActiveSelf);
    }

    [Fact]
    public void 普通对象池_复用时重置_新造的不重置_非池类报错()
    {
        using var rt = Runtime.CreateHeadless();
        对象池管理器 池 = 建池();
        var 新的 = 池.GetObjNoTovan<测试普通对象>();
        // A reset happens on reuse, not on construction, so the count stays 0 until the object has
        // been through the pool once.
        Assert.Equal(0, 新的.重置次数);
        新的.放入对象池();
        Assert.Equal(1, 池.Get对象池对象个数NoTovan(typeof(测试普通对象)));

        Assert.Same(新的, 池.GetObjNoTovan<测试普通对象>());
        Assert.Equal(1, 新的.重置次数);
        Assert.Equal(0, 池.Get对象池对象个数NoTovan(typeof(测试普通对象)));

        Assert.Equal("String没有继承\"可对象池NoTovan\"!", Assert.Throws<框架异常>(() => 池.PressObjNoTovan("字")).Message);
        池.PressObjNoTovan(新的);
        池.Clean对象池非Tovan();
        Assert.Equal(0, 池.Get对象池对象个数NoTovan(typeof(测试普通对象)));
    }

    [Fact]
    public void 池表随运行时结束而清空()
    {
        using (var rt = Runtime.CreateHeadless())
        {
            对象池管理器 池 = 建池();
            // Fills both tables, so that the zero counts in the second runtime prove that each was
            // emptied.
            池.PressObj(池.GetObj(子弹路径));
            池.PressObjNoTovan(new 测试普通对象());
        }
        using var rt2 = Runtime.CreateHeadless();
        对象池管理器 新池 = 建池();
        Assert.Equal(0, 新池.Get对象池对象个数("掉落子弹"));
        Assert.Equal(0, 新池.Get对象池对象个数NoTovan(typeof(测试普通对象)));
    }
}
