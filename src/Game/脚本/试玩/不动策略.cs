namespace Shellfall.Game;

/// <summary>Never touches the cup: every bullet falls from where the level puts the cup.</summary>
public sealed class 不动策略 : 试玩策略
{
    public const string 名 = "idle";

    public override string 名字 => 名;

    public override float? 目标x(棋盘局面 局面, float 秒数) => null;
}
