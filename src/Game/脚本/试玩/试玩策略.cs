namespace Shellfall.Game;

/// <summary>
/// How the built-in player plays a level: where it wants the cup. The player (<see cref="自动试玩"/>) turns that
/// into a finger dragging the cup panel, as a person would.
/// </summary>
public abstract class 试玩策略
{
    public static readonly string[] 名字们 = { 不动策略.名, 扫动策略.名, 最佳策略.名 };

    /// <summary>The policy's command-line name: idle, sweep or best.</summary>
    public abstract string 名字 { get; }

    /// <summary>Where the cup should go now, in world x; null leaves the cup alone (no finger on the board).</summary>
    public abstract float? 目标x(棋盘局面 局面, float 秒数);

    /// <summary>The policy of a command-line name, or null for an unknown name.</summary>
    public static 试玩策略? 按名字(string 名字) => 名字 switch
    {
        不动策略.名 => new 不动策略(),
        扫动策略.名 => new 扫动策略(),
        最佳策略.名 => new 最佳策略(),
        _ => null,
    };
}
