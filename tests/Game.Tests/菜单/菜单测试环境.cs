using Shellfall.Game.Tests.存档;

namespace Shellfall.Game.Tests.菜单;

/// <summary>
/// The real first scene, headless, on a temporary data folder. Level scenes are light stand-ins (a camera and a
/// handler object) unless <see cref="真实关卡"/> is set, so entering a level is quick and its scene easy to check.
/// </summary>
internal sealed class 菜单测试环境 : IDisposable
{
    public const string 保存成功 = "保存成功!";

    private readonly string _原数据文件夹 = Application.PersistentDataPath;
    public readonly string 数据文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-menus-" + Guid.NewGuid().ToString("N"));
    /// <summary>What this run logged (a new runtime drops the log's listeners, so each run gets its own).</summary>
    public 日志捕获 日志 { get; private set; } = null!;

    /// <summary>How many numbered stand-in levels to register ("关卡_1" …), besides the endless level.</summary>
    public int 关卡数 { get; init; } = 36;

    /// <summary>Keeps the game's own level scenes where it has them; stand-ins fill only the numbers it lacks.</summary>
    public bool 真实关卡 { get; init; }

    /// <summary>Run on the new runtime just before the first scene loads, as the executable's start-up does.</summary>
    public Action? 载入前 { get; set; }

    public Runtime Runtime { get; private set; } = null!;
    public 系统脚本 系统 => 系统脚本.GetInstance();
    public 菜单提示面板 提示 => 菜单提示面板.获取();
    public string 场景 => SceneManager.GetActiveScene().Name;
    public int 保存次数 => 条数(保存成功);

    /// <summary>A new run on the data folder: the game registered, the first scene loaded and its first frame run.</summary>
    public 菜单测试环境 启动()
    {
        Runtime = Runtime.CreateHeadless();
        日志?.Dispose();
        日志 = new 日志捕获();
        Application.PersistentDataPath = 数据文件夹;
        游戏内容.注册(Runtime);
        var 已有 = new HashSet<string>();
        for (int i = 0; i < Runtime.Scenes.SceneCountInBuildSettings; i++) 已有.Add(Runtime.Scenes.NameOf(i));
        for (int i = 0; i <= 关卡数; i++)
        {
            string 名 = i == 0 ? 关卡场景.无尽场景名 : 关卡场景.场景名(i);
            if (!真实关卡 || !已有.Contains(名)) Runtime.Scenes.Register(名, _ => 替身关卡());
        }
        载入前?.Invoke();
        Runtime.Scenes.LoadNow(开始场景内容.场景名);
        Runtime.RunFrames(2);
        return this;
    }

    /// <summary>Closes the window (the game goes to the background and quits) and starts again on the same folder.</summary>
    public 菜单测试环境 重启()
    {
        关闭窗口();
        Runtime.Dispose();
        return 启动();
    }

    public void 关闭窗口()
    {
        Runtime.Headless!.CloseRequested = true;
        Runtime.RunFrame();
    }

    public T 面板<T>(string 名字) where T : 面板控制基类 => UI管理器.GetInstance().获取面板<T>(名字);

    /// <summary>The button on the object of that name, also when its panel is hidden.</summary>
    public Button 按钮(string 名字)
    {
        foreach (Button b in Object.FindObjectsOfType<Button>(true))
            if (b.Name == 名字) return b;
        throw new InvalidOperationException("没有名为 " + 名字 + " 的按钮");
    }

    /// <summary>Runs what the button's click runs, then a frame (a scene load happens at its end).</summary>
    public void 点击(string 名字)
    {
        按钮(名字).OnClick.Invoke();
        Runtime.RunFrame();
    }

    public 选关按钮脚本 关卡按钮(int 编号)
    {
        foreach (选关按钮脚本 b in 面板<关卡选择面板>(关卡选择面板.面板名).所有的选关按钮)
            if (b.当前关卡编号 == 编号) return b;
        throw new InvalidOperationException("没有第" + 编号 + "关的按钮");
    }

    /// <summary>Opens the level select and presses a level's button the way the player does.</summary>
    public void 按关卡(int 编号)
    {
        if (!面板<关卡选择面板>(关卡选择面板.面板名).GameObject.ActiveSelf) 点击("开始按钮");
        按钮(关卡按钮(编号).Name).OnClick.Invoke();
        Runtime.RunFrame();
    }

    public bool 打开(GameObject? 框) => 框 && 框!.ActiveInHierarchy;

    public int 条数(string 文本)
    {
        lock (日志.条目) return 日志.条目.Count(e => e.Text == 文本);
    }

    /// <summary>
    /// A level scene reduced to what the menus touch: a camera, the scene's pool, the in-level panel with its pause
    /// button and box, and the object the pause box's handlers sit on.
    /// </summary>
    private static void 替身关卡()
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("对象池管理器").AddComponent<对象池管理器>();
        RectTransform 面板 = 界面工厂.面板(桌面操作.游戏界面面板名, 界面工厂.画布("关卡画布").Transform);
        var 界面 = 面板.GameObject.AddComponent<游戏界面UI面板>();
        界面.暂停按钮 = 界面工厂.新建("暂停按钮", 面板).GameObject;
        界面.暂停框 = 界面工厂.新建("暂停框", 面板).GameObject;
        界面.暂停框.SetActive(false);
        new GameObject("替身关卡").AddComponent<UI事件>();
    }

    public void 按键(KeyCode 键)
    {
        Runtime.Headless!.PressKey(键);
        Runtime.RunFrame();
        Runtime.Headless.ReleaseKey(键);
        Runtime.RunFrame();
    }

    public void Dispose()
    {
        Runtime?.Dispose();
        Application.PersistentDataPath = _原数据文件夹;
        日志?.Dispose();
        if (Directory.Exists(数据文件夹)) Directory.Delete(数据文件夹, recursive: true);
    }
}
