namespace Shellfall.Game;

/// <summary>One policy's runs of the editor's playtest: how often it won, how long and how hurt, and where it stalled.</summary>
public sealed record 编辑器试玩结果(string 策略, int 局数, int 胜局, float? 中位秒数, float? 中位伤害, int 失败, IReadOnlyList<Vector2> 卡住点, string? 错误);
