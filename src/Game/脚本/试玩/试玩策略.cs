namespace Shellfall.Game;

/// <summary>
/// How the built-in player plays a level: where it wants the cup. The player (<see cref="自动试玩"/>) turns that
/// into a finger dragging the cup panel, as a person would.
/// </summary>
public abstract class 试玩策略
{
    public static readonly string[] 名字们 = { 不动策略.名, 扫动策略.名, 最佳策略.名, 人手策略.人名, 人手策略.新手名 };

    /// <summary>The policy's command-line name: idle, sweep, best, human or novice.</summary>
    public abstract string 名字 { get; }

    /// <summary>The fastest the hand drags the cup, world units per second.</summary>
    public virtual float 最快拖动速度 => 自动试玩.最快速度;

    /// <summary>Where the cup should go now, in world x; null leaves the cup alone (no finger on the board).</summary>
    public abstract float? 目标x(棋盘局面 局面, float 秒数);

    /// <summary>
    /// The policy of a command-line name, or null for an unknown name. <paramref name="种子"/> is the run's seed, which
    /// the human-like policies draw their noise from.
    /// </summary>
    public static 试玩策略? 按名字(string 名字, int 种子) => 名字 switch
    {
        不动策略.名 => new 不动策略(),
        扫动策略.名 => new 扫动策略(),
        最佳策略.名 => new 最佳策略(),
        人手策略.人名 => new 人手策略(人手策略.人名, new 最佳策略(), 种子),
        人手策略.新手名 => new 人手策略(人手策略.新手名, 最佳策略.新手(种子), 种子),
        _ => null,
    };
}
