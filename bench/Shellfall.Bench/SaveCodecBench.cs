using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// The save record encoded and decoded by our codec and by the .NET binary formatter (from its compatibility
/// package, on a class of the same shape). Goals: encode at least 5× and decode at least 1× the formatter's speed.
/// </summary>
[MemoryDiagnoser]
public class SaveCodecBench
{
    private readonly 存档数据结构 _record = new()
    {
        体力 = 4, 体力恢复时间 = 600 * TimeSpan.TicksPerSecond, 子弹数 = 180, 已解锁关卡数 = [1, 2, 3, 4, 5, 6, 7], 已通关关卡数 = ["关卡_1", "关卡_2", "关卡_3", "关卡_4", "关卡_5", "关卡_6"],
        钥匙数 = 2, 金币数 = 5400, 结束时间 = 638_700_000_000_000_000, 背景音乐音量 = 0.8f, 音效音量 = 1, 无尽模式分数 = 1234, 版本号 = 3,
    };
    private FormatterShape _shape = null!;
    private byte[] _ours = null!;
    private byte[] _theirs = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _shape = FormatterShape.From(_record);
        _ours = 存档编码.编码(_record);
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // the formatter is the yardstick here, fed only our own bytes
        new BinaryFormatter().Serialize(stream, _shape);
        _theirs = stream.ToArray();
    }

    [Benchmark]
    public byte[] Encode() => 存档编码.编码(_record);

    [Benchmark(Baseline = true)]
    public byte[] EncodeFormatter()
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, _shape);
        return stream.ToArray();
    }

    [Benchmark]
    public 存档数据结构 Decode() => 存档编码.解码(_ours);

    [Benchmark]
    public 存档数据结构 DecodeGeneral() => 存档编码.从Nrbf读取(NrbfReader.ReadGeneral(_ours));

    [Benchmark]
    public object DecodeFormatter()
    {
        using var stream = new MemoryStream(_theirs, writable: false);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011

    /// <summary>The save's fields on a serialisable class, for the formatter.</summary>
    [Serializable]
    public sealed class FormatterShape
    {
        public int 体力;
        public long 体力恢复时间;
        public int 子弹数;
        public List<int> 已解锁关卡数 = new();
        public List<string> 已通关关卡数 = new();
        public int 钥匙数;
        public int 金币数;
        public long 无限体力剩余时间;
        public long 结束时间;
        public float 背景音乐音量;
        public float 音效音量;
        public int 无尽模式分数;
        public long 无尽模式分数过期时间;
        public int 版本号;
        public int 子弹在线每级减少时间等级;
        public int 子弹离线减少时间等级;
        public int 子弹最大数量等级;

        public static FormatterShape From(存档数据结构 r) => new()
        {
            体力 = r.体力, 体力恢复时间 = r.体力恢复时间, 子弹数 = r.子弹数, 已解锁关卡数 = new(r.已解锁关卡数), 已通关关卡数 = new(r.已通关关卡数),
            钥匙数 = r.钥匙数, 金币数 = r.金币数, 无限体力剩余时间 = r.无限体力剩余时间, 结束时间 = r.结束时间, 背景音乐音量 = r.背景音乐音量,
            音效音量 = r.音效音量, 无尽模式分数 = r.无尽模式分数, 无尽模式分数过期时间 = r.无尽模式分数过期时间, 版本号 = r.版本号,
            子弹在线每级减少时间等级 = r.子弹在线每级减少时间等级, 子弹离线减少时间等级 = r.子弹离线减少时间等级, 子弹最大数量等级 = r.子弹最大数量等级,
        };
    }
}
