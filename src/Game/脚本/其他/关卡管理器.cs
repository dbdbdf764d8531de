namespace Shellfall.Game;

/// <summary>
/// The level's shared record and its scene anchors: every board and combat script of a level reaches the soldier,
/// the containers, the score and the loot through it. The level flow is in 关卡管理器.关卡流程.cs.
/// </summary>
public partial class 关卡管理器 : Mono单例基类<关卡管理器>
{
    public enum 战利品
    {
        金币 = 0,
        钥匙 = 1,
    }

    public bool 是否是无尽模式;
    // 当前关卡的小人 (the level's soldier) is declared beside the combat scripts that give it its type
    public Transform? 怪物生成点;
    public Transform? 射击子弹存放点;
    public Transform? 掉落子弹存放点;
    public Transform? 存放伤害数字变换;
    public AudioClip? 关卡背景音;
    public int 当前关卡分数;
    /// <summary>Filled once at the end of the level; read and paid out coins first, then keys.</summary>
    public Dictionary<战利品, int> 战利品数组 = new();
    public int 当前关最小金币数 = 500;
    public int 当前关最大金币数 = 1000;
    public bool 游戏通关首次标识;
    /// <summary>The numbered level this is (0 for the endless level), set when its scene is built; the results and restart go by it.</summary>
    public int 关卡号;

    /// <summary>The scene this level is played in, made from its number.</summary>
    public string 场景名 => 是否是无尽模式 ? 关卡场景.无尽场景名 : 关卡场景.场景名(关卡号);
    /// <summary>Told of every bullet the soldier collects (its release id and rounds); the playtester counts and learns from it.</summary>
    [NonSerialized] internal Action<int, int>? 子弹被收集;
    /// <summary>Time, bullets collected and hits taken, for the results box's figures line.</summary>
    [NonSerialized] public readonly 关卡统计 统计 = new();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // only the registered instance may empty the slot; a refused duplicate must not unregister the real one
        if (Instance == this) 清空单例对象();
    }
}
