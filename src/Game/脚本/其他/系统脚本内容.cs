namespace Shellfall.Game;

/// <summary>
/// The game-state object as the first scene holds it: <see cref="系统脚本"/> with the scene's values, and the
/// device bridge beside it, so that the bridge lives as long as ads can be requested (the state object survives
/// every scene load). The first scene's builder adds it; the audio clips are that scene's content.
/// </summary>
public static class 系统脚本内容
{
    public const string 对象名 = "系统脚本";

    public static GameObject 新建系统对象(AudioClip? 主菜单背景音乐 = null, AudioClip? 按钮点击音效 = null, AudioClip? 解锁音效 = null)
    {
        var 对象 = new GameObject(对象名);
        // The state first: in a reloaded first scene it removes the object before the bridge would register twice.
        var 系统 = 对象.AddComponent<系统脚本>();
        系统.主菜单背景音乐 = 主菜单背景音乐;
        系统.按钮点击音效 = 按钮点击音效;
        系统.解锁音效 = 解锁音效;
        系统.核心包版本 = DataAsset.CreateInstance<版本号数据>();
        系统.子弹在线升级初始金币 = 100;
        系统.子弹在线升级增加金币 = 100;
        系统.子弹离线升级初始金币 = 100;
        系统.子弹离线升级增加金币 = 100;
        系统.子弹最大数量升级初始金币 = 150;
        系统.子弹最大数量升级增加金币 = 150;
        系统.杯子灵敏度 = 1f;
        对象.AddComponent<Android交互>();
        return 对象;
    }
}
