using System.Text.RegularExpressions;

namespace Shellfall.Game.Tests.文本;

/// <summary>
/// No text a player reads is written in the game's code: wherever a label, a button or a pop gets its text, a
/// literal may hold numbers, symbols and markup only (the multiplier's "x" counts as a symbol); words come from the tables.
/// </summary>
public partial class 界面文字扫描测试
{
    // where a text reaches the screen: a label's text, the factories' text argument, the HUD's text setter, a pop
    [GeneratedRegex(@"\.Text\s*=(?!=)|界面工厂\.(文本|富文本)\(|设置文本\(|\.初始化\(\s*""|设置固定\(")]
    private static partial Regex 写文字处();

    [GeneratedRegex(@"\$?@?""(?:[^""\\]|\\.)*""")]
    private static partial Regex 字符串();

    [GeneratedRegex(@"<[^>]*>|\{[^}]*\}|\\[rnt""\\]")]
    private static partial Regex 标记和占位();

    [GeneratedRegex(@"^[xX]$")]
    private static partial Regex 乘号();

    [Fact]
    public void 游戏代码里没有给玩家看的字面文字()
    {
        string 源码 = Path.Combine(仓库.根目录(), "src", "Game");
        HashSet<string> 键 = 文本表文件.读取(Path.Combine(源码, "Content", "Resources", 文本表.资源文件夹, "zh.json"), out _)!.Keys.ToHashSet();
        var 问题 = new List<string>();
        foreach (string 文件 in Directory.EnumerateFiles(源码, "*.cs", SearchOption.AllDirectories))
        {
            string 相对 = Path.GetRelativePath(源码, 文件).Replace('\\', '/');
            if (相对.Split('/').Any(p => p is "bin" or "obj")) continue;
            string[] 行们 = File.ReadAllLines(文件);
            for (int i = 0; i < 行们.Length; i++)
            {
                foreach (string 文字 in 写出的文字(行们[i], 键))
                    问题.Add($"{相对}:{i + 1}: {文字}");
            }
        }
        Assert.True(问题.Count == 0, "Player-visible words belong in the text tables (Content/Resources/文本):\n" + string.Join("\n", 问题));
    }

    [GeneratedRegex(@"""([\p{L}]+\.[\p{L}\d.]*[\p{L}\d])""")]
    private static partial Regex 像键的字符串();

    [Fact]
    public void 代码里写的每个文本键都在表里()
    {
        string 根 = 仓库.根目录();
        HashSet<string> 键 = 文本表文件.读取(Path.Combine(根, "src", "Game", "Content", "Resources", 文本表.资源文件夹, "zh.json"), out _)!.Keys.ToHashSet();
        var 前缀 = 键.Select(k => k[..k.IndexOf('.')]).ToHashSet();
        var 问题 = new List<string>();
        foreach (string 文件 in Directory.EnumerateFiles(Path.Combine(根, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (Path.GetRelativePath(根, 文件).Replace('\\', '/').Split('/').Any(p => p is "bin" or "obj")) continue;
            foreach (Match m in 像键的字符串().Matches(File.ReadAllText(文件)))
            {
                string 值 = m.Groups[1].Value;
                // file names share the look ("设置.json")
                if (Regex.IsMatch(值, @"\.(json|txt|bak|wav|png|tmp|lock)$")) continue;
                if (前缀.Contains(值[..值.IndexOf('.')]) && !键.Contains(值)) 问题.Add($"{Path.GetFileName(文件)}: \"{值}\"");
            }
        }
        Assert.True(问题.Count == 0, "Keys the tables lack:\n" + string.Join("\n", 问题));
    }

    [Theory]
    [InlineData("标签.Text = \"暂停\";", "\"暂停\"")]
    [InlineData("文本.Text = 值 + \" 秒后获得奖励\";", "\" 秒后获得奖励\"")]
    [InlineData("界面工厂.文本(\"标题\", 根, \"Paused\", 72, new Vector2(1, 2), Vector2.Zero);", "\"Paused\"")]
    [InlineData("界面工厂.文本(\"标题\", 根, \"\", 72, new Vector2(1, 2), Vector2.Zero);", null)]
    [InlineData("条.Text = \"X\" + 倍数;", null)]
    [InlineData("价格.Text = \"<sprite=\\\"金币图标\\\" index=0>\\r\\n{0}\";", null)]
    [InlineData("提示.初始化(\"生命值回满\", 颜色);", "\"生命值回满\"")]
    [InlineData("if (标题.Text == \"好友关卡排行\") 切换();", null)]
    public void 扫描认得出写到界面上的字(string 行, string? 找到)
    {
        Assert.Equal(找到, 写出的文字(行, []).SingleOrDefault());
    }

    /// <summary>The literals with words that a line of code writes onto the screen, table keys left out.</summary>
    private static IEnumerable<string> 写出的文字(string 行, HashSet<string> 键)
    {
        Match 处 = 写文字处().Match(行);
        if (!处.Success || 行.TrimStart().StartsWith("//", StringComparison.Ordinal)) yield break;
        string 片段 = 行[处.Index..];
        // the factories' first argument names the object; the text is the third
        if (处.Value.StartsWith("界面工厂", StringComparison.Ordinal)) 片段 = 第三个参数文字(片段);
        foreach (Match m in 字符串().Matches(片段))
        {
            if (键.Contains(m.Value[(m.Value.IndexOf('"') + 1)..^1])) continue;
            string 内容 = 标记和占位().Replace(m.Value[(m.Value.IndexOf('"') + 1)..^1], "");
            string 字母 = new(内容.Where(char.IsLetter).ToArray());
            if (字母.Length > 0 && !乘号().IsMatch(字母)) yield return m.Value;
        }
    }

    private static string 第三个参数文字(string 调用)
    {
        int 深度 = 0, 逗号 = 0, 开始 = -1;
        bool 在字符串 = false;
        for (int i = 调用.IndexOf('(') + 1; i < 调用.Length; i++)
        {
            char c = 调用[i];
            if (在字符串)
            {
                if (c == '\\') i++;
                else if (c == '"') 在字符串 = false;
                continue;
            }
            if (c == '"') 在字符串 = true;
            else if (c is '(' or '[') 深度++;
            else if (c is ')' or ']' && 深度-- == 0) return 开始 < 0 ? "" : 调用[开始..i];
            else if (c == ',' && 深度 == 0 && ++逗号 == 2) 开始 = i + 1;
            else if (c == ',' && 深度 == 0 && 逗号 == 3) return 调用[开始..i];
        }
        return 开始 < 0 ? "" : 调用[开始..];
    }
}
