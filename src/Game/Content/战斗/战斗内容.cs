namespace Shellfall.Game;

/// <summary>
/// The combat's content: its physics layers and which of them meet, and the templates of zombies, shots and guns.
/// Every level scene gets the soldier, the pickups, the waves and the HUD through <see cref="战斗场景"/>.
/// </summary>
public static class 战斗内容
{
    public const int 射击子弹层 = 14;
    public const int 玩家小人层 = 15;
    /// <summary>The zombies' own ground: they pass under the board's chute, which is too low for the giants.</summary>
    public const int 怪物地面层 = 16;

    // drawing order of the combat's sprites among the board's
    public const int 怪物排序 = 20;
    public const int 射击子弹排序 = 24;
    public const int 玩家小人排序 = 26;
    public const int 枪排序 = 27;
    public const int 道具排序 = 18;
    /// <summary>World labels (health bars, the soldier's counts) draw above the combat sprites.</summary>
    public const int 世界标签排序 = 30;

    public static void 注册(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        定义层();
        关卡场景.战斗构建 = 战斗场景.构建;
        关卡场景.道具构建 = 数据 => 道具构建.构建(数据, null);
        射击子弹模板.注册();
        枪模板.注册();
        怪物模板.注册();
    }

    /// <summary>A sound effect "音效/名字", or null (the sound is then skipped).</summary>
    public static AudioClip? 音效(string 名字) => Resources.Load<AudioClip>("音效/" + 名字);

    private static void 定义层()
    {
        LayerMask.Define(射击子弹层, "射击子弹");
        LayerMask.Define(玩家小人层, "玩家小人");
        LayerMask.Define(怪物地面层, "怪物地面");
        // shots start inside the soldier and never meet each other; zombies walk through each other and the dead
        Physics2D.IgnoreLayerCollision(射击子弹层, 射击子弹层);
        Physics2D.IgnoreLayerCollision(射击子弹层, 玩家小人层);
        Physics2D.IgnoreLayerCollision(射击子弹层, 游戏内容.死亡怪物层);
        Physics2D.IgnoreLayerCollision(游戏内容.怪物层, 游戏内容.怪物层);
        Physics2D.IgnoreLayerCollision(游戏内容.怪物层, 游戏内容.死亡怪物层);
        Physics2D.IgnoreLayerCollision(游戏内容.死亡怪物层, 游戏内容.死亡怪物层);
        Physics2D.IgnoreLayerCollision(游戏内容.死亡怪物层, 玩家小人层);
        // the chute shares the board's ground layer: zombies leave that layer alone and stand on their own ground
        Physics2D.IgnoreLayerCollision(游戏内容.怪物层, 关卡场景.棋盘底层);
        Physics2D.IgnoreLayerCollision(游戏内容.死亡怪物层, 关卡场景.棋盘底层);
        for (int 层 = 0; 层 < 32; 层++)
            if (层 != 游戏内容.怪物层 && 层 != 游戏内容.死亡怪物层) Physics2D.IgnoreLayerCollision(怪物地面层, 层);
    }
}
