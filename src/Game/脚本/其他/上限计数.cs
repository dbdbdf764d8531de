namespace Shellfall.Game;

/// <summary>
/// Counts the player is paid into (coins, keys, scores, stamina and bullets from rewards) stop at int.MaxValue
/// instead of wrapping round to a negative number, which the next load would clamp to 0: a fortune must not become nothing.
/// </summary>
public static class 上限计数
{
    public static int 加(int 原值, long 增加) => (int)Math.Clamp(原值 + 增加, int.MinValue, int.MaxValue);

    public static int 倍(int 数, int 倍数) => (int)Math.Clamp((long)数 * 倍数, int.MinValue, int.MaxValue);
}
