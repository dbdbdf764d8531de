namespace Shellfall.Game.Tests.棋盘;

internal static class 游戏状态
{
    /// <summary>
    /// The game state as the board sees it: a stock and a sensitivity of 1, surviving scene loads. Its start-up
    /// sequence (save file, ads, music, regeneration) is kept off, so only the board changes the stock.
    /// </summary>
    public static 系统脚本 只有库存(int 子弹数)
    {
        var 系统 = new GameObject("系统").AddComponent<系统脚本>();
        系统.Enabled = false;
        Object.DontDestroyOnLoad(系统.GameObject);
        系统.当前子弹数 = 子弹数;
        系统.杯子灵敏度 = 1;
        return 系统;
    }
}
