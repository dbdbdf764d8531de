namespace Shellfall.Game;

/// <summary>
/// A level to enter as soon as the menu is back: the results box's 下一关 and 再试一次 pay the loot, go back to the
/// menu and press that level's button there, so the same entry checks and prompts apply as to a player's press.
/// </summary>
public static class 续关请求
{
    /// <summary>The endless level's number in a request.</summary>
    public const int 无尽关卡 = 0;

    private static readonly RuntimeLocal<int?> 待进入槽 = new();
    // the level a 下一关 press is going to: its key prompt's confirm goes on into it
    private static readonly RuntimeLocal<int?> 解锁后进入槽 = new();

    public static void 请求(int 关卡号)
    {
        待进入槽.Value = 关卡号;
        解锁后进入槽.Value = null;
    }

    /// <summary>The key prompt opened for the requested level: confirming it enters the level.</summary>
    public static void 记住解锁后进入(int 关卡号) => 解锁后进入槽.Value = 关卡号;

    public static bool 有请求 => 待进入槽.Value is not null;

    /// <summary>Takes the pending request; false when there is none.</summary>
    public static bool 取出(out int 关卡号)
    {
        int? 值 = 待进入槽.Value;
        待进入槽.Value = null;
        关卡号 = 值 ?? 0;
        return 值 is not null;
    }

    /// <summary>Whether unlocking this level with a key should enter it at once (the player asked for it on the results box).</summary>
    public static bool 解锁后进入(int 关卡号)
    {
        bool 是 = 解锁后进入槽.Value == 关卡号;
        解锁后进入槽.Value = null;
        return 是;
    }

    /// <summary>The key prompt was closed without unlocking.</summary>
    public static void 忘记() => 解锁后进入槽.Value = null;
}
