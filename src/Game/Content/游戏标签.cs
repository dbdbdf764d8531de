namespace Shellfall.Game;

/// <summary>The tags the game's objects carry and its scripts compare against.</summary>
public static class 游戏标签
{
    public const string 掉落子弹 = "掉落子弹";
    public const string 玩家小人 = "玩家小人";
    public const string 射击子弹 = "射击子弹";
    public const string 怪物 = "怪物";
    public const string 属性道具 = "属性道具";
    public const string 武器道具 = "武器道具";
    public const string 地面 = "地面";
}
