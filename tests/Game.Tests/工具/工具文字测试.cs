/*
 * Pins the text helpers of 工具 through tables of input and expected output, with no engine running.
 * The rows concentrate on the edges: empty text, separators at either end, missing brackets, and
 * numbers that overflow. Several tables feed one input to two or three related helpers, so a row
 * also shows how those helpers differ.
 */
namespace Shellfall.Game.Tests.工具测试;

public sealed class 工具文字测试
{
    /// <summary>
    /// Backslashes split only when the path has no forward slash, so a/b\c yields two parts. Empty
    /// parts are kept, and an empty path gives one empty part rather than an empty array.
    /// </summary>
    [Theory]
    [InlineData("预制体/掉落子弹", new[] { "预制体", "掉落子弹" })]
    [InlineData("预制体/怪物/", new[] { "预制体", "怪物", "" })]
    [InlineData("a//b", new[] { "a", "", "b" })]
    [InlineData("a\\b\\c", new[] { "a", "b", "c" })]
    [InlineData("a/b\\c", new[] { "a", "b\\c" })]
    [InlineData("音效", new[] { "音效" })]
    [InlineData("", new[] { "" })]
    public void 路径切割(string 路径, string[] 部分) => Assert.Equal(部分, 工具.路径切割(路径));

    /// <summary>
    /// The two variants differ only when the length is a non-zero multiple of k: abcdef with k = 3
    /// ends on a full group, so just one variant adds a closing separator. A shorter last group
    /// gets none from either.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc|def", "abc|def|")]
    [InlineData("abcdefg", 3, "abc|def|g", "abc|def|g")]
    [InlineData("abc", 3, "abc", "abc|")]
    [InlineData("ab", 3, "ab", "ab")]
    [InlineData("", 1, "", "")]
    [InlineData("abc", 1, "a|b|c", "a|b|c|")]
    // Counted in UTF-16 code units: each of these symbols is two.
    [InlineData("𝄞𝄞", 2, "𝄞|𝄞", "𝄞|𝄞|")]
    public void 每隔k个插入(string 文本, int k, string 省略末尾, string 不省略末尾)
    {
        Assert.Equal(省略末尾, 工具.插入字符串省略末尾(文本, "|", k));
        Assert.Equal(不省略末尾, 工具.插入字符串不省略末尾(文本, "|", k));
    }

    [Fact]
    public void 插入的字符串可以多于一个字()
    {
        Assert.Equal("ab\r\ncd\r\nef", 工具.插入字符串省略末尾("abcdef", "\r\n", 2));
    }

    /// <summary>
    /// One neighbour of the symbol is dropped and the symbol stays: a,b,c loses a and b on the
    /// before side, b and c on the after side. The one- and two-character rows come back unchanged,
    /// so a, keeps its a.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", ",,c", "a,,")]
    [InlineData("a,,b", ",b", "a,b")]
    [InlineData(",ab", ",ab", ",b")]
    [InlineData("ab,", "a,", "ab,")]
    [InlineData("a,", "a,", "a,")]
    [InlineData(",,", ",,", ",,")]
    [InlineData(",", ",", ",")]
    [InlineData("abc", "abc", "abc")]
    [InlineData("\"[0,1]\"", "[0,1]\"", "\"[0,1]")]
    public void 删除字符前后的符号(string 文本, string 删前, string 删后)
    {
        // The bracket row swaps the comma for [ here and ] below, which strips the quotes around
        // an array.
        Assert.Equal(删前, 工具.删除单个字符前的符号(文本, 文本.Contains('[') ? '[' : ','));
        Assert.Equal(删后, 工具.删除单个字符后的符号(文本, 文本.Contains(']') ? ']' : ','));
    }

    /// <summary>
    /// A split needs a numeric second part. In a b,4 the comma wins over the space, so the text may
    /// itself contain a space; otherwise the answer is null.
    /// </summary>
    [Theory]
    [InlineData("hello 3", "hello", "3")]
    [InlineData("加速,1.5", "加速", "1.5")]
    [InlineData("加速，-2", "加速", "-2")]
    [InlineData("a b,4", "a b", "4")]
    [InlineData("a b c", null, null)]
    [InlineData("hello world", null, null)]
    [InlineData("hello", null, null)]
    public void 弹幕拆分(string 信息, string? 文字, string? 数字)
    {
        string[]? 结果 = 工具.弹幕拆分(信息);
        if (文字 == null) Assert.Null(结果);
        else Assert.Equal(new[] { 文字, 数字 }, 结果);
    }

    /// <summary>
    /// Dots appear as soon as the length reaches the limit, not just beyond it: abcd at 4 gets them
    /// although nothing is cut off.
    /// </summary>
    [Theory]
    [InlineData("abcd", 4, "abcd...")]
    [InlineData("abcd", 5, "abcd")]
    [InlineData("abcdef", 2, "ab...")]
    [InlineData("", 0, "...")]
    public void 昵称处理(string 名字, int 字数, string 结果) => Assert.Equal(结果, 工具.昵称处理(名字, 字数));

    /// <summary>
    /// The first helper strips digits from the end only; the second joins digits from anywhere, so
    /// x1y2z3 gives 123. A value too large for int gives 0, and full-width digits do not count as
    /// digits.
    /// </summary>
    [Theory]
    [InlineData("abc12", "abc", 12)]
    [InlineData("a1b", "a1b", 1)]
    [InlineData("关卡_007", "关卡_", 7)]
    [InlineData("123", "", 123)]
    [InlineData("", "", 0)]
    [InlineData("无数字", "无数字", 0)]
    [InlineData("a9999999999", "a", 0)]
    [InlineData("x1y2z3", "x1y2z", 123)]
    [InlineData("全角１２", "全角１２", 0)]
    public void 末尾数字与所有数字(string 文本, string 去除末尾, int 保留)
    {
        Assert.Equal(去除末尾, 工具.去除末尾int(文本));
        Assert.Equal(保留, 工具.保留int(文本));
    }

    /// <summary>
    /// The span ends at the first closing bracket after the opening one, as a[b]c]d shows. Removing
    /// and adding both keep the brackets, and adding replaces the old content. A missing or
    /// reversed pair gives null from all three.
    /// </summary>
    [Theory]
    [InlineData("x[abc]y", "abc", "x[]y", "x[Q]y")]
    [InlineData("[]", "", "[]", "[Q]")]
    [InlineData("a[b]c]d", "b", "a[]c]d", "a[Q]c]d")]
    [InlineData("x[abc", null, null, null)]
    [InlineData("xabc]", null, null, null)]
    [InlineData("x]a[y", null, null, null)]
    public void 夹紧寻找移除添加(string s, string? 寻找, string? 移除, string? 添加)
    {
        Assert.Equal(寻找, 工具.夹紧寻找(s, '[', ']'));
        Assert.Equal(移除, 工具.夹紧移除(s, '[', ']'));
        Assert.Equal(添加, 工具.夹紧添加(s, '[', ']', "Q"));
    }
}
