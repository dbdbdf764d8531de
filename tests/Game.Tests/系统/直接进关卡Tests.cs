namespace Shellfall.Game.Tests.系统;

/// <summary>
/// Starting in a level (as <c>--scene 关卡_3</c> does) gives the same game-state object as starting in the first
/// scene: its values, its clips and the components beside it (desktop keys, button handlers, device bridge), and
/// that one object is the one the menus use afterwards.
/// </summary>
public class 直接进关卡Tests
{
    private static string 快照()
    {
        系统脚本 系统 = Object.FindObjectOfType<系统脚本>()!;
        var 组件 = new List<string>();
        foreach (Component c in 系统.GameObject.GetComponents<Component>()) 组件.Add(c.GetType().Name);
        组件.Sort(StringComparer.Ordinal);
        return string.Join(", ", 系统.子弹在线升级初始金币, 系统.子弹在线升级增加金币, 系统.子弹离线升级初始金币, 系统.子弹离线升级增加金币,
                   系统.子弹最大数量升级初始金币, 系统.子弹最大数量升级增加金币, 系统.杯子灵敏度)
               + " | " + 名(系统.主菜单背景音乐) + " " + 名(系统.按钮点击音效) + " " + 名(系统.解锁音效)
               + " | " + string.Join(" ", 组件);
    }

    private static string 名(AudioClip? clip) => clip ? clip!.Name : "-";

    private static string 启动在(string 场景, bool 回菜单 = false)
    {
        string 文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-scene-" + Guid.NewGuid().ToString("N"));
        string 原 = Application.PersistentDataPath;
        using var rt = Runtime.CreateHeadless();
        Debug.ConsoleOutput = false;
        Application.PersistentDataPath = 文件夹;
        try
        {
            游戏内容.注册(rt);
            rt.Scenes.LoadNow(场景);
            rt.RunFrames(2);
            if (回菜单)
            {
                Object.FindObjectOfType<UI事件>()!.游戏返回主界面按钮调用();
                rt.RunFrames(3);
                Assert.Equal(开始场景内容.场景名, SceneManager.GetActiveScene().Name);
                Assert.Single(Object.FindObjectsOfType<系统脚本>(true));
            }
            return 快照();
        }
        finally
        {
            Application.PersistentDataPath = 原;
            try { Directory.Delete(文件夹, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void 直接进关卡和从开始场景进入的游戏状态一样_回到菜单也只有这一份()
    {
        string 从开始场景 = 启动在(开始场景内容.场景名);
        Assert.Contains("300, 200, 300, 200, 500, 250", 从开始场景);
        Assert.Contains("桌面操作", 从开始场景);
        Assert.Equal(从开始场景, 启动在(关卡场景.场景名(3)));
        Assert.Equal(从开始场景, 启动在(关卡场景.场景名(3), 回菜单: true));
    }
}
