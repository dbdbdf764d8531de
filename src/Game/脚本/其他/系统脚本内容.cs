namespace Shellfall.Game;

/// <summary>
/// The game-state object, the one definition of it: <see cref="系统脚本"/> with the game's values, the device
/// bridge, the menu button handlers and the desktop keys beside it, so that they live as long as the state (it
/// survives every scene load). The first scene makes it; a level started directly makes the same one.
/// </summary>
public static class 系统脚本内容
{
    public const string 对象名 = "系统脚本";

    /// <summary>The object with its scene values; a clip left out is the shipped one.</summary>
    public static GameObject 新建系统对象(AudioClip? 主菜单背景音乐 = null, AudioClip? 按钮点击音效 = null, AudioClip? 解锁音效 = null)
    {
        var 对象 = new GameObject(对象名);
        // The state first: in a reloaded first scene it removes the object before the bridge would register twice.
        var 系统 = 对象.AddComponent<系统脚本>();
        系统.主菜单背景音乐 = 主菜单背景音乐 ? 主菜单背景音乐 : 声音文件.载入("音乐/主菜单");
        系统.按钮点击音效 = 按钮点击音效 ? 按钮点击音效 : 声音文件.载入("音效/按钮点击");
        系统.解锁音效 = 解锁音效 ? 解锁音效 : 声音文件.载入("音效/解锁");
        系统.核心包版本 = DataAsset.CreateInstance<版本号数据>();
        // levels pay 500 to 1000 coins: the first step of each upgrade costs about a level, the last about three
        系统.子弹在线升级初始金币 = 300;
        系统.子弹在线升级增加金币 = 200;
        系统.子弹离线升级初始金币 = 300;
        系统.子弹离线升级增加金币 = 200;
        系统.子弹最大数量升级初始金币 = 500;
        系统.子弹最大数量升级增加金币 = 250;
        系统.杯子灵敏度 = 1f;
        对象.AddComponent<Android交互>();
        对象.AddComponent<UI事件>();
        对象.AddComponent<桌面操作>();
        对象.AddComponent<菜单焦点>();
        return 对象;
    }
}
