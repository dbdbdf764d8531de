using System.Globalization;
using System.Text;

namespace Shellfall.Game;

/// <summary>Stateless helpers shared by the framework and the game. Lengths and indexes count UTF-16 code units.</summary>
public static partial class 工具
{
    /// <summary>Splits a resource path at "/" (or, failing that, at "\"); empty parts are kept so folder chains stay positional.</summary>
    public static List<string> 路径切割(string 路径)
    {
        if (路径.Contains('/')) return new List<string>(路径.Split('/'));
        if (路径.Contains('\\')) return new List<string>(路径.Split('\\'));
        return new List<string> { 路径 };
    }

    /// <summary>Inserts the string after every k code units, but never at the very end.</summary>
    public static string 插入字符串省略末尾(string 需要被修改的字符串, string 插入的字符串, int 每多少个后插入) =>
        每隔插入(需要被修改的字符串, 插入的字符串, 每多少个后插入, 包括末尾: false);

    /// <summary>Inserts the string after every k code units, also at the end when the length is a multiple of k.</summary>
    public static string 插入字符串不省略末尾(string 需要被修改的字符串, string 插入的字符串, int 每多少个后插入) =>
        每隔插入(需要被修改的字符串, 插入的字符串, 每多少个后插入, 包括末尾: true);

    private static string 每隔插入(string 文本, string 插入, int k, bool 包括末尾)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(k, 1);
        ArgumentNullException.ThrowIfNull(插入);
        int 长度 = 文本.Length;
        if (长度 < k) return 文本;
        int 次数 = 包括末尾 ? 长度 / k : (长度 - 1) / k;
        var 结果 = new StringBuilder(文本, 长度 + 次数 * 插入.Length);
        // From the highest position down, so each insertion leaves the earlier positions where they were.
        for (int i = 次数; i >= 1; i--) 结果.Insert(i * k, 插入);
        return 结果.ToString();
    }

    /// <summary>Removes the code unit in front of each occurrence of the character (an occurrence at index 0 is never treated).</summary>
    public static string 删除单个字符前的符号(string 处理的字符串, char 字符)
    {
        if (处理的字符串.Length < 3) return 处理的字符串;
        var 文本 = new StringBuilder(处理的字符串);
        int i = 查找(文本, 字符, 1);
        while (i >= 0)
        {
            文本.Remove(i - 1, 1);
            i = 查找(文本, 字符, i);
        }
        return 文本.ToString();
    }

    /// <summary>Removes the code unit behind each occurrence of the character; an occurrence in the last position is left alone.</summary>
    public static string 删除单个字符后的符号(string 处理的字符串, char 字符)
    {
        if (处理的字符串.Length < 3) return 处理的字符串;
        var 文本 = new StringBuilder(处理的字符串);
        int i = 查找(文本, 字符, 0);
        while (i >= 0 && i <= 文本.Length - 2)
        {
            文本.Remove(i + 1, 1);
            i = 查找(文本, 字符, i + 1);
        }
        return 文本.ToString();
    }

    private static int 查找(StringBuilder 文本, char 字符, int 起点)
    {
        for (int i = 起点; i < 文本.Length; i++)
            if (文本[i] == 字符) return i;
        return -1;
    }

    /// <summary>Splits a comment such as "hello 3" into its text and its number, trying a space, "," and "，" in turn; null when none fits.</summary>
    public static string[]? 弹幕拆分(string 弹幕信息)
    {
        foreach (char 分隔 in 弹幕分隔符)
        {
            string[] 部分 = 弹幕信息.Split(分隔);
            if (部分.Length == 2 && float.TryParse(部分[1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out _)) return 部分;
        }
        return null;
    }

    private static readonly char[] 弹幕分隔符 = { ' ', ',', '，' };

    /// <summary>Shortens a name to its first n code units followed by "..."; a name of exactly n also gets the dots.</summary>
    public static string 昵称处理(string 处理的昵称, int 保留的字数) =>
        处理的昵称.Length < 保留的字数 ? 处理的昵称 : 处理的昵称.Substring(0, 保留的字数) + "...";

    /// <summary>The text without its trailing run of digits "0" to "9".</summary>
    public static string 去除末尾int(string 处理的字符串)
    {
        int 结尾 = 处理的字符串.Length;
        while (结尾 > 0 && char.IsAsciiDigit(处理的字符串[结尾 - 1])) 结尾--;
        return 处理的字符串.Substring(0, 结尾);
    }

    /// <summary>All digits of the text read as one number; 0 when there are none or they overflow an int.</summary>
    public static int 保留int(string 处理的字符串)
    {
        var 数字 = new StringBuilder();
        foreach (char c in 处理的字符串)
            if (char.IsAsciiDigit(c)) 数字.Append(c);
        return int.TryParse(数字.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out int 结果) ? 结果 : 0;
    }

    /// <summary>The text strictly between the first occurrences of the two characters; null if either is missing or they are out of order.</summary>
    public static string? 夹紧寻找(string s, char 第一个字符, char 第二个字符)
    {
        if (!找夹紧位置(s, 第一个字符, 第二个字符, out int a, out int b)) return null;
        return s.Substring(a + 1, b - a - 1);
    }

    /// <summary>The text with everything strictly between the two characters removed, both characters kept.</summary>
    public static string? 夹紧移除(string s, char 第一个字符, char 第二个字符)
    {
        if (!找夹紧位置(s, 第一个字符, 第二个字符, out int a, out int b)) return null;
        return string.Concat(s.AsSpan(0, a + 1), s.AsSpan(b));
    }

    /// <summary>The text with everything strictly between the two characters replaced by the added string.</summary>
    public static string? 夹紧添加(string s, char 第一个字符, char 第二个字符, string 添加的字符串)
    {
        if (!找夹紧位置(s, 第一个字符, 第二个字符, out int a, out int b)) return null;
        return string.Concat(s.AsSpan(0, a + 1), 添加的字符串, s.AsSpan(b));
    }

    // A closing character before the opening one has nothing between them; answering none beats an index error.
    private static bool 找夹紧位置(string s, char 第一个字符, char 第二个字符, out int a, out int b)
    {
        a = s.IndexOf(第一个字符);
        b = s.IndexOf(第二个字符);
        return a >= 0 && b > a;
    }
}
