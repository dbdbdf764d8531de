namespace Shellfall.Tools.声音;

/// <summary>
/// A step sequencer on a fixed grid. Melody scores are whitespace-separated tokens, one per step: a note ("E5"), a chord
/// ("C4+E4+G4"), "-" to hold the previous note one more step, "." for a rest; "|" marks bars and is skipped.
/// Drum scores are one character per step: "x" a hit, "X" an accent, "o" a ghost, "." nothing; spaces and "|" are skipped.
/// </summary>
internal sealed class 音序器
{
    private readonly 音轨 _目标;
    private readonly bool _循环;

    public 音序器(音轨 目标, int 步长, bool 循环)
    {
        _目标 = 目标;
        每步采样数 = 步长;
        _循环 = 循环;
    }

    public int 每步采样数 { get; }

    public double 每步秒 => (double)每步采样数 / 音轨.采样率;

    /// <returns>The number of steps the score covers.</returns>
    public int 旋律(string 谱, 乐器 乐器, double 力度, int 起始步 = 0, int 移调 = 0)
    {
        var 记号 = 谱.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var 步 = 起始步;
        string? 当前 = null;
        var 当前起步 = 0;
        var 当前长 = 0;
        foreach (var t in 记号)
        {
            if (t == "|") continue;
            if (t == "-")
            {
                if (当前 != null) 当前长++;
                步++;
                continue;
            }
            if (当前 != null) 奏(当前, 当前起步, 当前长, 乐器, 力度, 移调);
            当前 = t == "." ? null : t;
            当前起步 = 步;
            当前长 = 1;
            步++;
        }
        if (当前 != null) 奏(当前, 当前起步, 当前长, 乐器, 力度, 移调);
        return 步 - 起始步;
    }

    /// <returns>The number of steps the score covers.</returns>
    public int 鼓(string 谱, 乐器 乐器, double 力度, int 起始步 = 0)
    {
        var 步 = 起始步;
        foreach (var c in 谱)
        {
            if (c == ' ' || c == '|' || c == '\n' || c == '\r') continue;
            var 强 = c switch
            {
                'x' => 1.0,
                'X' => 1.35,
                'o' => 0.5,
                '.' => 0.0,
                _ => throw new FormatException($"不认识的鼓谱记号: {c}"),
            };
            if (强 > 0) 乐器(_目标, 步 * 每步采样数, 0, 每步秒, 力度 * 强, _循环);
            步++;
        }
        return 步 - 起始步;
    }

    private void 奏(string 记号, int 起步, int 步数, 乐器 乐器, double 力度, int 移调)
    {
        foreach (var 名 in 记号.Split('+'))
        {
            var f = 音高.频率(音高.半音(名) + 移调);
            乐器(_目标, 起步 * 每步采样数, f, 步数 * 每步秒, 力度, _循环);
        }
    }
}
