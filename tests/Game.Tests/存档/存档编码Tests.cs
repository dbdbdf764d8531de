/*
 * Pins the save format byte by byte and checks that only a complete record of it decodes. One test
 * spells out the expected bytes of a new game's save; others compare two paths that must agree:
 * 存档编码.编码 with NrbfWriter on the converted record, and NrbfReader.Read with ReadGeneral. 改写 makes
 * altered records for the decoding tests, and 转储 turns a decoded class into text for comparison.
 * The last test compares both readers on a file saved by a running game.
 */
using Shellfall.Game.Tests.系统;
using System.Text;

namespace Shellfall.Game.Tests.存档;

public class 存档编码Tests
{
    /// <summary>
    /// These type names are written into the save, so their exact spelling is part of the format.
    /// </summary>
    private const string Int32List = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    private const string StringList = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// In the order in which the save lists them; the 17 entries match the 11000000 (17, low byte
    /// first) in the expected bytes.
    /// </summary>
    private static readonly string[] 成员 =
    [
        "体力", "体力恢复时间", "子弹数", "已解锁关卡数", "已通关关卡数", "钥匙数", "金币数", "无限体力剩余时间", "结束时间",
        "背景音乐音量", "音效音量", "无尽模式分数", "无尽模式分数过期时间", "版本号", "子弹在线每级减少时间等级",
        "子弹离线减少时间等级", "子弹最大数量等级",
    ];

    // What a fresh install saves: the game state's defaults.
    private static 存档数据结构 新游戏存档() => new()
    {
        体力 = 5,
        体力恢复时间 = 600 * TimeSpan.TicksPerSecond,
        子弹数 = 200,
        已解锁关卡数 = new List<int> { 1 },
        已通关关卡数 = new List<string>(),
        结束时间 = 0x0123456789ABCDEF,
        背景音乐音量 = 1f,
        音效音量 = 1f,
    };

    private static string Hex(string hex) => hex.Replace(" ", "");

    private static string Lps(string s)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(s);
        var prefix = new List<byte>();
        uint n = (uint)utf8.Length;
        // The length goes out seven bits at a time, low bits first, with the high bit set while
        // more follow: 300 becomes AC 02, and 6, for 体力 in UTF-8, is the single byte 06.
        for (; n >= 0x80; n >>= 7) prefix.Add((byte)(n | 0x80));
        prefix.Add((byte)n);
        return Convert.ToHexString(prefix.ToArray()) + Convert.ToHexString(utf8);
    }

    [Fact]
    public void A_fresh_install_saves_exactly_the_record_sequence_of_the_save_format()
    {
        string listMembers = "03000000" + Lps("_items") + Lps("_size") + Lps("_version");
        // Numbers are stored low byte first: 600 s is 6,000,000,000 ticks, written
        // 00BCA06501000000. The lists appear in the class only as references 3 and 4; their own
        // records follow, each pointing to an array, 5 and 6, so the ids must agree across the
        // pieces.
        string expected = string.Concat(
            Hex("00 01000000 FFFFFFFF 01000000 00000000"),
            "0C02000000", Lps(存档编码.库名),
            "0501000000", Lps("存档数据结构"), "11000000", string.Concat(成员.Select(Lps)),
            Hex("00 00 00 03 03 00 00 00 00 00 00 00 00 00 00 00 00"),
            "080908", Lps(Int32List), Lps(StringList), Hex("08 08 09 09 0B 0B 08 09 08 08 08 08"),
            "02000000",
            Hex("05000000 00BCA06501000000 C8000000 0903000000 0904000000 00000000 00000000"),
            Hex("0000000000000000 EFCDAB8967452301 0000803F 0000803F 00000000 0000000000000000 00000000"),
            Hex("00000000 00000000 00000000"),
            "0403000000", Lps(Int32List), listMembers, Hex("07 00 00 08 08 08 0905000000 01000000 01000000"),
            "0404000000", Lps(StringList), listMembers, Hex("06 00 00 08 08 0906000000 00000000 00000000"),
            Hex("0F 05000000 04000000 08 01000000 00000000 00000000 00000000"),   // [1] in a list of capacity 4
            Hex("11 06000000 00000000"),                                          // no cleared level: length 0
            "0B");

        Assert.Equal(expected, Convert.ToHexString(存档编码.编码(新游戏存档())));
    }

    [Fact]
    public void Three_cleared_levels_in_a_list_of_capacity_four_end_with_one_null_record()
    {
        存档数据结构 记录 = 新游戏存档();
        // The array is as long as the capacity, not the count: length 4, strings with ids 7 to 9,
        // then 0A for the empty slot and 0B for the end.
        记录.已通关关卡数 = new List<string>(4) { "关卡_1", "关卡_2", "关卡_3" };

        string hex = Convert.ToHexString(存档编码.编码(记录));

        Assert.EndsWith(
            "110600000004000000" + "0607000000" + Lps("关卡_1") + "0608000000" + Lps("关卡_2") + "0609000000" + Lps("关卡_3") + "0A0B",
            hex);
    }

    [Fact]
    public void Every_member_survives_a_round_trip()
    {
        // Some longs exceed 32 bits, so a member narrowed to int on the way would not come back
        // equal.
        var 原 = new 存档数据结构
        {
            体力 = 3, 体力恢复时间 = 4_999_999_999, 子弹数 = 250, 已解锁关卡数 = [1, 2, 3, 30], 已通关关卡数 = ["关卡_1", "关卡_2"],
            钥匙数 = 7, 金币数 = 123456, 无限体力剩余时间 = 6_000_000_000, 结束时间 = DateTime.MaxValue.Ticks, 背景音乐音量 = 0.25f,
            音效音量 = 0.75f, 无尽模式分数 = 999, 无尽模式分数过期时间 = -42, 版本号 = 12, 子弹在线每级减少时间等级 = 3,
            子弹离线减少时间等级 = 5, 子弹最大数量等级 = 2,
        };

        存档数据结构 读 = 存档编码.解码(存档编码.编码(原));

        Assert.Equivalent(原, 读, strict: true);
    }

    // Rebuilds the encoded record member by member, letting a test drop or replace one.
    private static NrbfClass 改写(string 类名, Func<NrbfMember, NrbfMember?> 改)
    {
        NrbfClass 原 = 存档编码.转为Nrbf(新游戏存档());
        var 新 = new NrbfClass(原.LibraryName, 类名);
        // The members that stay keep their order, so only the intended change separates the result
        // from a real save.
        foreach (NrbfMember m in 原.Members)
            if (改(m) is NrbfMember n) 新.Add(n.Name, n.Kind, n.Value);
        return 新;
    }

    public static TheoryData<string, NrbfClass> 不是存档 => new()
    {
        { "another class", 改写("别的类", m => m) },
        { "a member missing", 改写(存档编码.类名, m => m.Name == "版本号" ? null : m) },
        { "a member of another type", 改写(存档编码.类名, m => m.Name == "体力" ? m with { Kind = NrbfValueKind.Int64, Value = 5L } : m) },
        { "a number that is null", 改写(存档编码.类名, m => m.Name == "结束时间" ? m with { Kind = NrbfValueKind.Null, Value = null } : m) },
    };

    [Theory]
    [MemberData(nameof(不是存档))]
    public void Only_a_whole_save_record_decodes(string why, NrbfClass 数据)
    {
        // The bytes are well-formed NRBF, so the refusal must come from the check on class and
        // members.
        byte[] 字节 = NrbfWriter.Write(数据);

        Assert.Throws<NrbfFormatException>(() => 存档编码.解码(字节));
        Assert.False(存档编码.尝试解码(字节, out _, out string 原因), why);
        Assert.NotEmpty(原因);
    }

    [Fact]
    public void Null_lists_read_as_empty_and_unknown_members_are_ignored()
    {
        // Both list members lose their value while their kinds stay, then a member the decoder
        // does not know is added.
        NrbfClass 数据 = 改写(存档编码.类名, m => m.Kind is NrbfValueKind.Int32List or NrbfValueKind.StringList ? m with { Value = null } : m);
        数据.Add("以后的新成员", 1.5);

        存档数据结构 读 = 存档编码.解码(NrbfWriter.Write(数据));

        Assert.Empty(读.已解锁关卡数);
        Assert.Empty(读.已通关关卡数);
        Assert.Equal(5, 读.体力);
    }

    /// <summary>
    /// Spare capacity is the main variation: 36 levels in capacity 64 leave 28 empty slots, 3 names
    /// in 300 leave 297, and capacity 0 leaves none. The NaN volume needs a bitwise comparison.
    /// </summary>
    public static TheoryData<string, 存档数据结构> 记录们 => new()
    {
        { "a fresh install", 新游戏存档() },
        { "progress", new 存档数据结构
            {
                体力 = 3, 体力恢复时间 = 4_999_999_999, 子弹数 = 250, 已解锁关卡数 = [1, 2, 3, 30], 已通关关卡数 = ["关卡_1", "关卡_2"],
                钥匙数 = 7, 金币数 = 123456, 无限体力剩余时间 = 6_000_000_000, 结束时间 = DateTime.MaxValue.Ticks, 背景音乐音量 = 0.25f,
                音效音量 = float.NaN, 无尽模式分数 = 999, 无尽模式分数过期时间 = -42, 版本号 = 12, 子弹在线每级减少时间等级 = 3,
                子弹离线减少时间等级 = 5, 子弹最大数量等级 = 2,
            } },
        { "every level, in lists with room to spare", new 存档数据结构
            {
                已解锁关卡数 = new List<int>(64) { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36 },
                已通关关卡数 = new List<string>(300) { "关卡_1", "关卡_2", "无尽关卡" },
            } },
        { "empty lists of no capacity", new 存档数据结构 { 已解锁关卡数 = new List<int>(0), 已通关关卡数 = new List<string>(0) } },
    };

    [Theory]
    [MemberData(nameof(记录们))]
    public void The_direct_writer_writes_the_bytes_of_the_general_one(string why, 存档数据结构 记录)
    {
        Assert.True(NrbfWriter.Write(存档编码.转为Nrbf(记录)).AsSpan().SequenceEqual(存档编码.编码(记录)), why);
    }

    [Theory]
    [MemberData(nameof(记录们))]
    public void The_direct_reader_and_the_general_decoder_read_the_game_s_records_alike(string why, 存档数据结构 记录)
    {
        byte[] 字节 = 存档编码.编码(记录);
        Assert.Equal(转储(NrbfReader.ReadGeneral(字节)), 转储(NrbfReader.Read(字节)));
        // Checks the second stage too: converting the general reader's result must give the same
        // record as decoding directly.
        Assert.Equivalent(存档编码.从Nrbf读取(NrbfReader.ReadGeneral(字节)), 存档编码.解码(字节), strict: true);
        Assert.NotEmpty(why);
    }

    [Fact]
    public void A_save_from_a_real_game_reads_the_same_both_ways()
    {
        using var 环境 = new 临时游戏 { 搭建 = 系统场景.标准 };
        环境.启动();
        // Adds one cleared level so that the saved string list is not empty.
        系统场景.系统.已通关关卡数.Add("关卡_1");
        系统场景.系统.保存存档();
        byte[] 字节 = File.ReadAllBytes(环境.存档路径());
        Assert.Equal(转储(NrbfReader.ReadGeneral(字节)), 转储(NrbfReader.Read(字节)));
    }

    /// <summary>
    /// Floats are shown as their raw bits, so a NaN matches the same NaN and 0 differs from -0.
    /// Capacity and version of each list are included, because two readers could agree on the items
    /// and still differ there.
    /// </summary>
    private static string 转储(NrbfClass c) => string.Join("|", c.Members.Select(m => m.Name + ":" + m.Kind + "=" + m.Value switch
    {
        null => "null",
        float f => BitConverter.SingleToInt32Bits(f).ToString(),
        NrbfList<int> l => $"[{string.Join(",", l.Items)}]/{l.Capacity}/{l.Version}",
        NrbfList<string?> l => $"[{string.Join(",", l.Items)}]/{l.Capacity}/{l.Version}",
        var x => Convert.ToString(x, System.Globalization.CultureInfo.InvariantCulture),
    })) + "|" + c.LibraryName + "|" + c.ClassName;
}
