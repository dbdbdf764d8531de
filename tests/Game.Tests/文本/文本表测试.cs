/*
 * Tests the text tables at three depths: the shipped JSON files are compared with the Chinese one,
 * broken English tables are read through the running lookup, and open panels are watched while the
 * language changes. The first test only reads files. The second points a headless runtime at a
 * temporary folder it fills itself, and the third starts the whole menu and reads labels found by
 * object name.
 */
using System.Text.RegularExpressions;
using Shellfall.Game.Tests.存档;
using Shellfall.Game.Tests.菜单;

namespace Shellfall.Game.Tests.文本;

public partial class 文本表测试
{
    /// <summary>
    /// Matches placeholders such as "{0}" or "{1:0.0}" and sprite tags; other markup, such as
    /// colour tags, is not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|<sprite[^>]*>")]
    private static partial Regex 占位();

    private static string 表文件(string 语言) => Path.Combine(仓库.根目录(), "src", "Game", "Content", "Resources", 文本表.资源文件夹, 语言 + ".json");

    [Fact]
    public void 每种语言的表都有每个键_占位和图标一样()
    {
        Dictionary<string, string> 中文表 = 文本表文件.读取(表文件(文本表.中文), out string? 问题)!;
        Assert.Null(问题);
        foreach (string 语言 in 文本表.所有语言)
        {
            Dictionary<string, string>? 表 = 文本表文件.读取(表文件(语言), out 问题);
            Assert.True(表 is not null && 问题 is null, $"{语言}.json: {问题}");
            // Comparing sorted key lists catches extra keys as well as missing ones, and makes the
            // lookups by Chinese key below certain to succeed.
            Assert.Equal(中文表.Keys.Order(StringComparer.Ordinal), 表.Keys.Order(StringComparer.Ordinal));
            foreach ((string 键, string 中文) in 中文表)
            {
                Assert.False(string.IsNullOrWhiteSpace(表[键]), $"{语言}: \"{键}\" is empty");
                Assert.True(占位集(中文) == 占位集(表[键]), $"{语言}: \"{键}\" has {占位集(表[键])}, Chinese has {占位集(中文)}");
            }
        }
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders, while duplicates are kept: "{1} {0}"
    /// equals "{0} {1}", but "{0} {0}" differs from "{0}".
    /// </summary>
    private static string 占位集(string 文字) => string.Join(" ", 占位().Matches(文字).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Theory]
    [InlineData(null, "文件不存在")]
    [InlineData("{ broken", "无法解析")]
    [InlineData("[\"a\"]", "不是一个 JSON 对象")]
    [InlineData("{ \"甲\": \"A\" }", "缺少 1 个文本 (例如 \"乙\")")]
    [InlineData("{ \"甲\": \"A\", \"乙\": 3 }", "这些键的值不是文本: 乙")]
    public void 坏的或不全的表用中文补上_只警告一次并说出文件(string? 英文内容, string 原因)
    {
        string 文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-texts-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(文件夹, 文本表.资源文件夹));
            File.WriteAllText(Path.Combine(文件夹, 文本表.资源文件夹, "zh.json"), "{ \"甲\": \"甲文\", \"乙\": \"乙文\" }");
            // The null case leaves en.json absent, which must give the "文件不存在" reason.
            if (英文内容 is not null) File.WriteAllText(Path.Combine(文件夹, 文本表.资源文件夹, "en.json"), 英文内容);
            using Runtime runtime = Runtime.CreateHeadless();
            using var 日志 = new 日志捕获();
            runtime.Resources.Root = 文件夹;

            文本表.设置语言(文本表.英文);
            string 甲 = 文本表.取("甲"), 乙 = 文本表.取("乙");
            // Asking again for the key that fell back would expose a warning given per lookup.
            文本表.取("乙");

            // A table that parses keeps its good entries: with 乙 set to 3, 甲 still gives "A" and
            // only 乙 falls back to Chinese.
            Assert.Equal(英文内容 is null || !英文内容.Contains("\"A\"") ? "甲文" : "A", 甲);
            Assert.Equal("乙文", 乙);
            var 警告 = 日志.条目.Where(e => e.Type == LogType.Warning).ToList();
            Assert.Single(警告);
            Assert.Contains(Path.Combine(文件夹, 文本表.资源文件夹, "en.json"), 警告[0].Text);
            Assert.Contains(原因, 警告[0].Text);
        }
        finally
        {
            Directory.Delete(文件夹, true);
        }
    }

    [Fact]
    public void 运行中切换语言_打开的和隐藏的面板都换成新语言()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.点击("设置按钮");
        Text 标题 = 框标题(环境.面板<设置面板>(设置面板.面板名).GameObject);
        Text 提示说明 = 说明(环境.提示.体力不足提示框!);
        Assert.Equal("设置", 标题.Text);

        文本表.设置语言(文本表.英文);
        Assert.Equal("Settings", 标题.Text);
        // This prompt is first opened after the switch, so its text must have changed while it was
        // hidden.
        环境.提示.显示体力不足提示框();
        Assert.StartsWith("You're out of stamina!", 提示说明.Text);

        文本表.设置语言(文本表.中文);
        Assert.Equal("设置", 标题.Text);
        Assert.StartsWith("体力用完啦!", 提示说明.Text);
    }

    private static Text 框标题(GameObject 面板) => 面板.GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "标题");

    private static Text 说明(GameObject 框) => 框.GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "说明");
}
