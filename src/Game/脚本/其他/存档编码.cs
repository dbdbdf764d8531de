namespace Shellfall.Game;

/// <summary>Turns a <see cref="存档数据结构"/> into the bytes of the save file and back.</summary>
public static class 存档编码
{
    public const string 类名 = "存档数据结构";

    // Readers ignore the library name; ours names this assembly in the display form BinaryFormatter uses.
    public static readonly string 库名 = typeof(存档数据结构).Assembly.GetName().Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    // a save is written from one thread at a time per runtime; each thread keeps its own writer and buffer
    [ThreadStatic] private static NrbfRecordWriter? _写入器;

    /// <summary>The same bytes as writing <see cref="转为Nrbf"/>, written straight from the record.</summary>
    public static byte[] 编码(存档数据结构 记录)
    {
        ArgumentNullException.ThrowIfNull(记录);
        NrbfRecordWriter w = _写入器 ??= new NrbfRecordWriter(库名, 类名, 转为Nrbf(new 存档数据结构()).Members);
        return w.Begin()
            .Int32(记录.体力)
            .Int64(记录.体力恢复时间)
            .Int32(记录.子弹数)
            .Int32List(记录.已解锁关卡数, 记录.已解锁关卡数?.Count ?? 0)
            .StringList(记录.已通关关卡数, 记录.已通关关卡数?.Count ?? 0)
            .Int32(记录.钥匙数)
            .Int32(记录.金币数)
            .Int64(记录.无限体力剩余时间)
            .Int64(记录.结束时间)
            .Single(记录.背景音乐音量)
            .Single(记录.音效音量)
            .Int32(记录.无尽模式分数)
            .Int64(记录.无尽模式分数过期时间)
            .Int32(记录.版本号)
            .Int32(记录.子弹在线每级减少时间等级)
            .Int32(记录.子弹离线减少时间等级)
            .Int32(记录.子弹最大数量等级)
            .ToArray();
    }

    /// <summary>Decodes a whole record or nothing; bad bytes raise <see cref="NrbfFormatException"/>.</summary>
    public static 存档数据结构 解码(byte[] 字节) => 从Nrbf读取(NrbfReader.Read(字节));

    /// <summary>As <see cref="解码"/>, but reports failure with the reason instead of raising.</summary>
    public static bool 尝试解码(byte[] 字节, out 存档数据结构 记录, out string 原因)
    {
        try
        {
            记录 = 解码(字节);
            原因 = "";
            return true;
        }
        catch (NrbfFormatException e)
        {
            记录 = null!;
            原因 = e.Message;
            return false;
        }
    }

    public static NrbfClass 转为Nrbf(存档数据结构 记录)
    {
        ArgumentNullException.ThrowIfNull(记录);
        return new NrbfClass(库名, 类名)
            .Add(nameof(存档数据结构.体力), 记录.体力)
            .Add(nameof(存档数据结构.体力恢复时间), 记录.体力恢复时间)
            .Add(nameof(存档数据结构.子弹数), 记录.子弹数)
            .Add(nameof(存档数据结构.已解锁关卡数), 列表(记录.已解锁关卡数))
            .Add(nameof(存档数据结构.已通关关卡数), 列表(记录.已通关关卡数))
            .Add(nameof(存档数据结构.钥匙数), 记录.钥匙数)
            .Add(nameof(存档数据结构.金币数), 记录.金币数)
            .Add(nameof(存档数据结构.无限体力剩余时间), 记录.无限体力剩余时间)
            .Add(nameof(存档数据结构.结束时间), 记录.结束时间)
            .Add(nameof(存档数据结构.背景音乐音量), 记录.背景音乐音量)
            .Add(nameof(存档数据结构.音效音量), 记录.音效音量)
            .Add(nameof(存档数据结构.无尽模式分数), 记录.无尽模式分数)
            .Add(nameof(存档数据结构.无尽模式分数过期时间), 记录.无尽模式分数过期时间)
            .Add(nameof(存档数据结构.版本号), 记录.版本号)
            .Add(nameof(存档数据结构.子弹在线每级减少时间等级), 记录.子弹在线每级减少时间等级)
            .Add(nameof(存档数据结构.子弹离线减少时间等级), 记录.子弹离线减少时间等级)
            .Add(nameof(存档数据结构.子弹最大数量等级), 记录.子弹最大数量等级);
    }

    /// <summary>Maps a decoded record back; every member must be there with its type, extra members are ignored.</summary>
    public static 存档数据结构 从Nrbf读取(NrbfClass 数据)
    {
        ArgumentNullException.ThrowIfNull(数据);
        if (数据.ClassName != 类名)
            throw new NrbfFormatException($"根对象是 {数据.ClassName}, 不是 {类名}");
        return new 存档数据结构
        {
            体力 = 数据.GetInt32(nameof(存档数据结构.体力)),
            体力恢复时间 = 数据.GetInt64(nameof(存档数据结构.体力恢复时间)),
            子弹数 = 数据.GetInt32(nameof(存档数据结构.子弹数)),
            // A null list (never written by the game) reads as an empty one rather than a crash later.
            已解锁关卡数 = 数据.GetInt32List(nameof(存档数据结构.已解锁关卡数))?.ToList() ?? new List<int>(),
            已通关关卡数 = 字符串列表(数据.GetStringList(nameof(存档数据结构.已通关关卡数))),
            钥匙数 = 数据.GetInt32(nameof(存档数据结构.钥匙数)),
            金币数 = 数据.GetInt32(nameof(存档数据结构.金币数)),
            无限体力剩余时间 = 数据.GetInt64(nameof(存档数据结构.无限体力剩余时间)),
            结束时间 = 数据.GetInt64(nameof(存档数据结构.结束时间)),
            背景音乐音量 = 数据.GetSingle(nameof(存档数据结构.背景音乐音量)),
            音效音量 = 数据.GetSingle(nameof(存档数据结构.音效音量)),
            无尽模式分数 = 数据.GetInt32(nameof(存档数据结构.无尽模式分数)),
            无尽模式分数过期时间 = 数据.GetInt64(nameof(存档数据结构.无尽模式分数过期时间)),
            版本号 = 数据.GetInt32(nameof(存档数据结构.版本号)),
            子弹在线每级减少时间等级 = 数据.GetInt32(nameof(存档数据结构.子弹在线每级减少时间等级)),
            子弹离线减少时间等级 = 数据.GetInt32(nameof(存档数据结构.子弹离线减少时间等级)),
            子弹最大数量等级 = 数据.GetInt32(nameof(存档数据结构.子弹最大数量等级)),
        };
    }

    // List<T> keeps its modification counter private; the count is what a list built by Add alone has.
    private static NrbfList<int>? 列表(List<int>? 列表) => 列表 is null ? null : NrbfList<int>.From(列表, 列表.Count);

    private static NrbfList<string?>? 列表(List<string>? 列表) =>
        列表 is null ? null : new NrbfList<string?>(列表, 列表.Capacity, 列表.Count);

    private static List<string> 字符串列表(NrbfList<string?>? 列表)
    {
        var 结果 = new List<string>(列表?.Count ?? 0);
        if (列表 is null) return 结果;
        foreach (string? 名字 in 列表.Items) 结果.Add(名字!);
        return 结果;
    }
}
