namespace Shellfall.Game;

/// <summary>
/// The combat's content: the templates of zombies, shots and guns (its layers are in <see cref="游戏层"/>).
/// Every level scene gets the soldier, the pickups, the waves and the HUD through <see cref="战斗场景"/>.
/// </summary>
public static class 战斗内容
{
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
        关卡场景.战斗构建 = 战斗场景.构建;
        关卡场景.道具构建 = 数据 => 道具构建.构建(数据, null);
        射击子弹模板.注册();
        枪模板.注册();
        怪物模板.注册();
    }

    /// <summary>A sound effect "音效/名字", or null (the sound is then skipped).</summary>
    public static AudioClip? 音效(string 名字) => 声音文件.载入("音效/" + 名字);
}
