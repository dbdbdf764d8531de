using BenchmarkDotNet.Attributes;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// A level file far beyond its limits (10,000 multiplier bars) is refused by reading, not by building: goal well
/// under 1 s (it was once a level that hung for minutes). The tests check the refusal, this its speed.
/// </summary>
[MemoryDiagnoser]
public class ContentLimitBench
{
    private readonly string _tooManyBars = "{ \"翻倍条\": [" + string.Join(",", Enumerable.Repeat("{ \"x\": 0, \"y\": 0 }", 10_000)) + "] }";

    [Benchmark]
    public string RefuseTooManyBars()
    {
        try
        {
            关卡文件.解析(_tooManyBars);
            return "";
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }
}
