namespace Shellfall.Game;

/// <summary>
/// The first scene (build index 0): the game-state object with its scene values, the audio and log managers, the
/// device bridge, and the menus — main menu, level select, shop, prompts, unlimited stamina, settings and the
/// dormant leaderboard — on one canvas.
/// </summary>
public static class 开始场景内容
{
    public const string 场景名 = "开始场景";
    public const string 日志文件夹名 = "日志";

    /// <summary>Registers the first scene; call it before any other scene so that it gets build index 0.</summary>
    public static void 注册场景(Runtime runtime) => runtime.Scenes.Register(场景名, _ => 构建());

    /// <summary>
    /// The first scene with one of its panels or prompts already open ("开始场景>商店面板" and so on), for screenshots
    /// and a quick look from the command line. Registered after the game's own scenes.
    /// </summary>
    public static void 注册预览场景(Runtime runtime)
    {
        foreach ((string 名字, Action<UI事件> 打开) in 预览)
            runtime.Scenes.Register(场景名 + ">" + 名字, _ =>
            {
                构建();
                new GameObject("预览").AddComponent<预览打开>().打开 = 打开;
            });
    }

    private static readonly (string, Action<UI事件>)[] 预览 =
    [
        (关卡选择面板.面板名, static e => e.主菜单开始按钮点击调用()),
        (关卡选择面板.面板名 + "第3页", static e =>
        {
            e.主菜单开始按钮点击调用();
            Object.FindObjectOfType<选关滚动视图滑动脚本>()!.当前显示页数 = 2;
        }),
        (商店面板.面板名, static e => e.主菜单商店按钮点击调用()),
        (无限体力面板.面板名, static e => e.主菜单无限体力按钮点击调用()),
        (设置面板.面板名, static e => e.主菜单设置按钮点击调用()),
        ("体力不足提示", static e =>
        {
            e.主菜单开始按钮点击调用();
            菜单提示面板.获取().显示体力不足提示框();
        }),
        ("子弹不足提示", static e =>
        {
            e.主菜单开始按钮点击调用();
            菜单提示面板.获取().显示子弹不足提示框(关卡按钮(1));
        }),
        (语言选择构建.选择框名, static e => 语言选择构建.选择框(GameObject.Find("顶层")!.Transform, e)),
        ("钥匙解锁提示", static e =>
        {
            e.主菜单开始按钮点击调用();
            菜单提示面板.获取().显示钥匙解锁提示框(关卡按钮(2));
        }),
    ];

    private static 选关按钮脚本 关卡按钮(int 编号)
    {
        foreach (选关按钮脚本 按钮 in Object.FindObjectsOfType<选关按钮脚本>())
            if (按钮.当前关卡编号 == 编号 && !按钮.是否是无尽关卡) return 按钮;
        return Object.FindObjectOfType<选关按钮脚本>()!;
    }

    private static void 构建()
    {
        var 相机 = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera 镜头 = 相机.AddComponent<Camera>();
        镜头.OrthographicSize = 9.6f;
        镜头.BackgroundColor = new Color(0.16f, 0.13f, 0.27f);
        镜头.Crop = 画面取景.主菜单;
        相机.AddComponent<菜单取景>();

        // first, so that it hears what goes wrong while the others wake and start
        日志管理();
        AudioClip? 主菜单音乐 = 声音文件.载入("音乐/主菜单");
        // in a reloaded first scene the state removes this copy at once, before the others wake
        系统脚本内容.新建系统对象(主菜单音乐);
        // the pool is the scene's own: each level brings its own, and the sound players park in whichever is there
        new GameObject("对象池管理器").AddComponent<对象池管理器>();
        var 音频 = new GameObject("音频管理器");
        音频.AddComponent<AudioSource>();
        音频.AddComponent<音频管理器>();

        Canvas 画布 = 界面工厂.画布("Canvas");
        画布.GameObject.AddComponent<菜单画布适配>();
        RectTransform 底层 = 界面工厂.面板("底层", 画布.Transform);
        RectTransform 中层 = 界面工厂.面板("中层", 画布.Transform);
        RectTransform 顶层 = 界面工厂.面板("顶层", 画布.Transform);
        界面工厂.面板("系统层", 画布.Transform);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // one stateless handler object serves every menu button but the level buttons, which carry their own
        UI事件 事件 = 画布.GameObject.AddComponent<UI事件>();
        var 失活面板 = 画布.GameObject.AddComponent<失活面板初始化>();
        // built before the main menu, whose (hidden) leaderboard button hands over the ranking image
        排行榜面板 排行榜 = 小面板构建.排行榜(中层, 事件);

        主界面构建.构建(底层, 事件, 主菜单音乐, 排行榜.排行榜渲染);
        失活面板.开始失活的面板.Add(关卡选择构建.构建(底层, 事件));
        失活面板.开始失活的面板.Add(商店构建.构建(中层, 事件, 声音文件.载入("音效/购买")));
        失活面板.开始失活的面板.Add(小面板构建.无限体力(中层, 事件));
        失活面板.开始失活的面板.Add(小面板构建.设置(中层, 事件));
        失活面板.开始失活的面板.Add(排行榜);
        提示框构建.构建(顶层, 事件);
        if (语言设置.需要选择) 语言选择构建.选择框(顶层, 事件);
    }

    /// <summary>The log panel lives for the whole run like the game state, so one manager collects every scene's errors.</summary>
    private static void 日志管理()
    {
        if (Object.FindObjectOfType<日志管理器>(true)) return;
        GameObject? 模板 = Resources.Load<GameObject>(框架内容.日志面板路径);
        if (!模板.IsAlive()) return;
        GameObject 日志 = Object.Instantiate(模板);
        日志.GetComponent<日志管理器>()!.日志保存路径 = Path.Combine(Application.PersistentDataPath, 日志文件夹名);
        日志.AddComponent<常驻>();
    }
}
