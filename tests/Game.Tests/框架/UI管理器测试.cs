/*
 * Checks the UI manager and the panel base class: how panels register under their object's name,
 * are fetched, shown, hidden and removed, and how they collect their child components. A test
 * starts a headless runtime, builds panels or registers a template, and only then asks for the
 * manager where the scene's content matters, since the manager looks for Canvas and EventSystem
 * when it is created. Failures show up either as a thrown 框架异常 or as an exception in the collected
 * log, depending on whether the caller or the panel's own start-up caused them.
 */
namespace Shellfall.Game.Tests.框架测试;

/// <summary>A panel that shows and hides by switching its object, as the game's panels do.</summary>
public class 测试面板 : 面板控制基类
{
    /// <summary>
    /// Tells how often the manager really showed the panel, which the active state alone cannot, as
    /// a new object is already active.
    /// </summary>
    public int 显示次数;

    public override void 显示自己()
    {
        显示次数++;
        GameObject.SetActive(true);
    }

    public override void 隐藏自己() => GameObject.SetActive(false);
}

/// <summary>
/// Adds nothing of its own; it serves as the wrong type when a name is registered for a different
/// panel class.
/// </summary>
public sealed class 另一种面板 : 面板控制基类
{
}

public class UI管理器测试
{
    /// <summary>
    /// Has to run before the manager or a panel is created, and the caller disposes the runtime.
    /// </summary>
    private static Runtime 新运行时()
    {
        Runtime rt = Runtime.CreateHeadless();
        框架内容.注册();
        return rt;
    }

    private static GameObject 子对象(string 名字, Transform 父)
    {
        var 对象 = new GameObject(名字);
        // Passing false keeps the child's local values instead of its world position when it is
        // attached.
        对象.AddComponent<RectTransform>().SetParent(父, false);
        return 对象;
    }

    private static T 面板<T>(string 名字, Transform? 父 = null, bool 活动 = true) where T : 面板控制基类, new()
    {
        var 对象 = new GameObject(名字);
        // Switched off before the panel is added, so its waking code does not run. An active
        // object wakes inside AddComponent and registers at once.
        if (!活动) 对象.SetActive(false);
        对象.AddComponent<RectTransform>().SetParent(父, false);
        return 对象.AddComponent<T>();
    }

    [Fact]
    public void 开始失活的面板在显示前就能取到()
    {
        using Runtime rt = 新运行时();
        SceneManager.Register("菜单", _ =>
        {
            var 画布 = new GameObject("Canvas", typeof(Canvas));
            测试面板 设置 = 面板<测试面板>("设置面板", 画布.Transform, 活动: false);
            // The inactive panel cannot register itself by waking, so this list on an active
            // object is what makes it known to the manager.
            new GameObject("失活面板初始化").AddComponent<失活面板初始化>().开始失活的面板.Add(设置);
        });
        rt.Scenes.LoadNow("菜单");

        测试面板 取到 = UI管理器.GetInstance().获取面板<测试面板>("设置面板");
        Assert.False(取到.GameObject.ActiveSelf);
        UI管理器.GetInstance().显示面板("设置面板");
        Assert.True(取到.GameObject.ActiveInHierarchy);
        Assert.Equal(1, 取到.显示次数);
    }

    [Fact]
    public void 未注册的名字_显示隐藏移除什么也不做_获取报错()
    {
        using Runtime rt = 新运行时();
        UI管理器 管理器 = UI管理器.GetInstance();
        管理器.显示面板("没有");
        管理器.隐藏面板("没有");
        管理器.移除面板("没有");
        Assert.Equal("场景中没有[没有]面板!", Assert.Throws<框架异常>(() => 管理器.获取面板<测试面板>("没有")).Message);

        // The name is now registered, but for another class, so the same request fails with the
        // type message and not with the missing-name one.
        面板<另一种面板>("商店面板");
        Assert.Equal("场景中\"商店面板\"物体上挂载的面板类型与T不一致!",
            Assert.Throws<框架异常>(() => 管理器.获取面板<测试面板>("商店面板")).Message);
    }

    [Fact]
    public void 同名的第二个活面板注册时报错_它被删除时不带走第一个()
    {
        using Runtime rt = 新运行时();
        using var 日志 = new 日志收集();
        测试面板 第一个 = 面板<测试面板>("主界面UI面板");
        测试面板 第二个 = 面板<测试面板>("主界面UI面板");
        // The error arises while the second panel wakes, so it ends up in the log and AddComponent
        // still returns the panel.
        Assert.Equal(["框架异常: 已有相同的挂载对象名字!"], 日志.异常);

        // Both panels share a name. Removing the entry by name alone would drop the first panel,
        // so the second must not unregister what it never registered.
        Object.Destroy(第二个.GameObject);
        rt.RunFrames(1);

        Assert.True(第一个);
        Assert.Same(第一个, UI管理器.GetInstance().获取面板<测试面板>("主界面UI面板"));
    }

    [Fact]
    public void 面板对象删除后注销_新的同名面板无错注册()
    {
        using Runtime rt = 新运行时();
        using var 日志 = new 日志收集();
        测试面板 旧的 = 面板<测试面板>("商店面板");
        Object.Destroy(旧的.GameObject);
        rt.RunFrames(1);
        // A leftover entry would make the next panel of this name fail as a duplicate.
        Assert.False(UI管理器.GetInstance().All已加载面板.ContainsKey("商店面板"));

        测试面板 新的 = 面板<测试面板>("商店面板");

        Assert.Empty(日志.异常);
        Assert.Same(新的, UI管理器.GetInstance().获取面板<测试面板>("商店面板"));
    }

    [Fact]
    public void 移除面板删除对象并注销()
    {
        using Runtime rt = 新运行时();
        测试面板 面 = 面板<测试面板>("排行榜面板");
        UI管理器.GetInstance().移除面板("排行榜面板");
        rt.RunFrames(1);
        Assert.False(面);
        Assert.Throws<框架异常>(() => UI管理器.GetInstance().获取面板<测试面板>("排行榜面板"));
    }

    [Fact]
    public void Get组件按物体名和种类取_同名物体取先找到的_没有时为空()
    {
        using Runtime rt = 新运行时();
        var 根 = new GameObject("面板根");
        // An inactive root keeps the panel from waking when it is added, so the explicit 初始化 call
        // does the collecting.
        根.SetActive(false);
        根.AddComponent<RectTransform>();
        GameObject 图标 = 子对象("图标", 根.Transform);
        Image 图 = 图标.AddComponent<Image>();
        Button 钮 = 图标.AddComponent<Button>();
        GameObject 框 = 子对象("框", 根.Transform);
        Button 先关闭 = 子对象("关闭", 框.Transform).AddComponent<Button>();
        Button 后关闭 = 子对象("关闭", 根.Transform).AddComponent<Button>();
        测试面板 面 = 根.AddComponent<测试面板>();
        面.初始化();

        Assert.Same(图, 面.Get组件<Image>("图标"));
        Assert.Same(钮, 面.Get组件<Button>("图标"));
        // The lookup accepts base types: Button derives from Selectable, while the Image on the
        // same object does not and is passed over.
        Assert.Same(钮, 面.Get组件<Selectable>("图标"));
        Assert.Null(面.Get组件<Slider>("图标"));
        Assert.Null(面.Get组件<Button>("没有"));
        // The search goes depth first, so the button inside 框 comes before the later one directly
        // under the root. Both stay in the list.
        Assert.Same(先关闭, 面.Get组件<Button>("关闭"));
        Assert.Equal(2, 面.All子组件["关闭"].Count);
        Assert.NotSame(先关闭, 后关闭);
    }

    [Fact]
    public void 子组件按十二种部件的顺序收集()
    {
        using Runtime rt = 新运行时();
        var 根 = new GameObject("面板根");
        根.SetActive(false);
        根.AddComponent<RectTransform>();
        GameObject 全部 = 子对象("全部", 根.Transform);
        // added in reverse of the collection order, so the list order can only come from the kind order
        全部.AddComponent<RichText>();
        全部.AddComponent<ScrollRect>();
        全部.AddComponent<Toggle>();
        全部.AddComponent<Button>();
        测试面板 面 = 根.AddComponent<测试面板>();
        面.初始化();

        Assert.Equal([typeof(Button), typeof(Toggle), typeof(ScrollRect), typeof(RichText)],
            面.All子组件["全部"].ConvertAll(c => c.GetType()));
    }

    [Fact]
    public void 管理器创建时没有Canvas就复制模板并找到四层_已有EventSystem时不再复制()
    {
        using Runtime rt = 新运行时();
        var 已有 = new GameObject("EventSystem", typeof(EventSystem));
        // The manager must find an inactive EventSystem too, otherwise it would add a copy and the
        // count, which includes inactive objects, would be two.
        已有.SetActive(false);

        UI管理器 管理器 = UI管理器.GetInstance();

        Assert.NotNull(管理器.Canvas);
        Assert.Equal(["底层", "中层", "顶层", "系统层"],
            new[] { 管理器.底层, 管理器.中层, 管理器.顶层, 管理器.系统层 }.Select(t => t!.Name));
        Assert.Single(Object.FindObjectsOfType<EventSystem>(true));
    }

    [Fact]
    public void 管理器使用场景里已有的Canvas_缺的层留空_没有EventSystem时复制模板()
    {
        using Runtime rt = 新运行时();
        var 画布 = new GameObject("Canvas", typeof(Canvas));
        子对象("中层", 画布.Transform);

        UI管理器 管理器 = UI管理器.GetInstance();

        // The property holds the Canvas object's Transform. Layers are looked up by name below it,
        // and one that is missing stays null without an error.
        Assert.Same(画布.Transform, 管理器.Canvas);
        Assert.Null(管理器.底层);
        Assert.Equal("中层", 管理器.中层!.Name);
        Assert.Single(Object.FindObjectsOfType<EventSystem>());
    }

    [Fact]
    public void 从模板同步创建_放在所选层上铺满_以模板名注册并显示_重复请求不再创建()
    {
        using Runtime rt = 新运行时();
        Resources.Register("UI/弹窗", () => 面板<测试面板>("弹窗模板").GameObject);
        UI管理器 管理器 = UI管理器.GetInstance();

        管理器.预制显示面板同步<测试面板>("弹窗", UI管理器.UI层级.顶层);
        // The repeated request names another layer on purpose: the panel has to stay on 顶层, with
        // one instance and one showing.
        管理器.预制显示面板同步<测试面板>("弹窗", UI管理器.UI层级.中层);

        测试面板 弹窗 = 管理器.获取面板<测试面板>("弹窗");
        Assert.Equal("弹窗", 弹窗.Name);
        Assert.Same(管理器.顶层, 弹窗.Transform.Parent);
        Assert.Equal(Vector2.Zero, ((RectTransform)弹窗.Transform).OffsetMin);
        Assert.Equal(1, 弹窗.显示次数);
        Assert.Single(Object.FindObjectsOfType<测试面板>());
        // A clone starts with its template's name plus a suffix, so it must be renamed before it
        // registers; otherwise it would be found under this key.
        Assert.False(管理器.All已加载面板.ContainsKey("弹窗模板(Clone)"));
    }

    [Fact]
    public void 从模板创建的面板类不符时报错_面板仍被创建并显示()
    {
        using Runtime rt = 新运行时();
        Resources.Register("UI/弹窗", () => 面板<测试面板>("弹窗模板").GameObject);
        UI管理器 管理器 = UI管理器.GetInstance();

        // The type is checked only after the panel has been created and shown, so the exception
        // undoes nothing and the panel remains available under its real class.
        var e = Assert.Throws<框架异常>(() => 管理器.预制显示面板同步<另一种面板>("弹窗", UI管理器.UI层级.系统层));

        Assert.Equal("面板对象名字与挂载面板类不符!", e.Message);
        Assert.Equal(1, 管理器.获取面板<测试面板>("弹窗").显示次数);
    }

    [Fact]
    public void 异步创建中的名字再次请求什么也不做_完成后回调一次()
    {
        using Runtime rt = 新运行时();
        Resources.Register("UI/弹窗", () => 面板<测试面板>("弹窗模板", 活动: false).GameObject);
        UI管理器 管理器 = UI管理器.GetInstance();
        var 回调 = new List<测试面板>();

        管理器.预制显示面板异步<测试面板>("弹窗", UI管理器.UI层级.底层, 回调.Add);
        管理器.预制显示面板异步<测试面板>("弹窗", UI管理器.UI层级.底层, 回调.Add);
        // While loading is pending the name is reserved but not yet registered, so fetching still
        // fails. The second request is dropped together with its callback.
        Assert.Throws<框架异常>(() => 管理器.获取面板<测试面板>("弹窗"));
        rt.RunFrames(2);

        测试面板 弹窗 = Assert.Single(回调);
        Assert.Same(弹窗, 管理器.获取面板<测试面板>("弹窗"));
        Assert.Same(管理器.底层, 弹窗.Transform.Parent);
        Assert.True(弹窗.GameObject.ActiveInHierarchy);
        // Counting inactive objects as well would expose a second copy that was created but never
        // shown.
        Assert.Single(Object.FindObjectsOfType<测试面板>(true));
    }
}
