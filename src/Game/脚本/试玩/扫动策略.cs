namespace Shellfall.Game;

/// <summary>Sweeps the cup from one end of its travel to the other and back at a steady pace, whatever the board holds.</summary>
public sealed class 扫动策略 : 试玩策略
{
    public const string 名 = "sweep";
    /// <summary>World units per second: a bullet about every 1.5 units, so one sweep covers the board evenly.</summary>
    public const float 速度 = 1.5f;

    public override string 名字 => 名;

    public override float? 目标x(棋盘局面 局面, float 秒数)
    {
        float 宽 = 局面.最大x - 局面.最小x;
        if (宽 <= 0) return 局面.最小x;
        // a triangle wave that starts at the left end
        float 走过 = 秒数 * 速度 % (2 * 宽);
        return 局面.最小x + (走过 <= 宽 ? 走过 : 2 * 宽 - 走过);
    }
}
