using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// The save record encoded and decoded by our codec and by the .NET binary formatter (from its compatibility
/// package; the record class is serialisable, so both see the same object). Goals: encode at least 5× and decode at least 1× the formatter's speed.
/// </summary>
[MemoryDiagnoser]
public class SaveCodecBench
{
    private readonly 存档数据结构 _record = new()
    {
        体力 = 4, 体力恢复时间 = 600 * TimeSpan.TicksPerSecond, 子弹数 = 180, 已解锁关卡数 = [1, 2, 3, 4, 5, 6, 7], 已通关关卡数 = ["关卡_1", "关卡_2", "关卡_3", "关卡_4", "关卡_5", "关卡_6"],
        钥匙数 = 2, 金币数 = 5400, 结束时间 = 638_700_000_000_000_000, 背景音乐音量 = 0.8f, 音效音量 = 1, 无尽模式分数 = 1234, 版本号 = 3,
    };
    private byte[] _ours = null!;
    private byte[] _theirs = null!;

    [GlobalSetup]
    public void Setup()
    {
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _ours = 存档编码.编码(_record);
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // the formatter is the yardstick here, fed only our own bytes
        new BinaryFormatter().Serialize(stream, _record);
        _theirs = stream.ToArray();
    }

    [Benchmark]
    public byte[] Encode() => 存档编码.编码(_record);

    [Benchmark(Baseline = true)]
    public byte[] EncodeFormatter()
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, _record);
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
}
