namespace Shellfall.Game;

/// <summary>The handlers of the level's pause button and pause box.</summary>
public partial class UI事件 : Behaviour
{
    public const string 游戏界面面板名 = "游戏界面UI面板";

    public void 游戏暂停按钮调用()
    {
        播放点击音效();
        UI管理器.GetInstance().获取面板<游戏界面UI面板>(游戏界面面板名).暂停();
        Time.TimeScale = 0;
    }

    public void 游戏继续按钮调用()
    {
        播放点击音效();
        UI管理器.GetInstance().获取面板<游戏界面UI面板>(游戏界面面板名).取消暂停();
        Time.TimeScale = 1;
    }

    /// <summary>Reloads the level; a point of stamina goes if there is one and unlimited stamina is not running.</summary>
    public void 游戏重新开始按钮调用()
    {
        播放点击音效();
        SceneManager.LoadScene(关卡管理器.GetInstance().场景名);
        系统脚本 系统 = 系统脚本.GetInstance();
        if (系统.无限体力剩余时间 <= 0 && 系统.当前体力 >= 1) 系统.当前体力 -= 1;
        Time.TimeScale = 1;
    }

    /// <summary>Saves and goes back to the menu scene; the level's loot is not paid.</summary>
    public void 游戏返回主界面按钮调用()
    {
        播放点击音效();
        系统脚本.GetInstance().保存存档();
        SceneManager.LoadScene(0);
        Time.TimeScale = 1;
    }

    private static void 播放点击音效() => 音频管理器.GetInstance().播放音效(系统脚本.GetInstance().按钮点击音效, 1.0f);
}
