/*
 * Covers reading level files, from the shipped JSON to broken input. The parsing tests hand text
 * straight to 关卡文件.解析, which throws on bad content. The last two go through 关卡文件.读取 and scene
 * loading, where such faults become logged errors; they point the resource root at a temporary
 * folder of their own and delete it at the end.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 关卡文件测试
{
    private static string 关卡文件夹 => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "关卡");

    public static TheoryData<string> 发布的关卡文件()
    {
        var data = new TheoryData<string>();
        // Directory enumeration promises no order, so sorting keeps the cases the same from run to
        // run.
        foreach (string f in Directory.EnumerateFiles(关卡文件夹, "*.json").Order()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(发布的关卡文件))]
    public void 发布的关卡文件都能读取(string 文件)
    {
        关卡文件数据 d = 关卡文件.解析(File.ReadAllText(Path.Combine(关卡文件夹, 文件)));
        Assert.NotEmpty(d.怪物配置);
        Assert.True(d.翻倍条.Count + d.销毁条.Count + d.黑洞.Count + d.堆叠块.Count > 0);
    }

    [Fact]
    public void 字段按名字读取_缺省值保留()
    {
        关卡文件数据 d = 关卡文件.解析("""
            {
              // 注释和结尾逗号都允许
              "怪物配置": "ScObject/关卡怪物配置/关卡_9",
              "翻倍条": [ { "x": 1.5, "y": 2, "倍数": 4, "是否需要缩减": true, "制造颗数": 2, } ],
              "黑洞": [ { "x": 0, "y": 0, "道具": { "种类": "武器", "武器": "狙击枪" } } ],
            }
            """);
        Assert.Equal("ScObject/关卡怪物配置/关卡_9", d.怪物配置);
        // The JSON names no coin range, so 500 and 1000 are defaults, as are the width 3 and the
        // 15 for 黑洞 checked below.
        Assert.Equal((500, 1000), (d.最小金币数, d.最大金币数));
        翻倍条数据 b = Assert.Single(d.翻倍条);
        Assert.Equal((1.5f, 2f, 4, true, 2, 3f), (b.x, b.y, b.倍数, b.是否需要缩减, b.制造颗数, b.宽));
        Assert.Equal("狙击枪", d.黑洞[0].道具!.武器);
        Assert.Equal(15, d.黑洞[0].吸引消失个数);
    }

    /// <summary>
    /// Each case pairs bad JSON with a fragment the message must contain. With 是否需要缩减 on, for
    /// example, an omitted 制造颗数 counts as 0 and is refused.
    /// </summary>
    [Theory]
    [InlineData("{ \"翻倍条\": [ { \"x\": 0, ", "第1行")]
    [InlineData("[1, 2]", "")]
    [InlineData("{ \"倍速\": 3 }", "倍速")]
    [InlineData("{ \"翻倍条\": [ { \"x\": 0, \"y\": 0, \"宽\": 0 } ] }", "翻倍条[0].宽 0 超出范围")]
    [InlineData("{ \"翻倍条\": [ { \"x\": 0, \"y\": 0, \"是否需要缩减\": true } ] }", "翻倍条[0].制造颗数 0 超出范围")]
    [InlineData("{ \"销毁条\": [ { \"x\": 7, \"y\": 0 } ] }", "销毁条[0]的位置(7, 0)在棋盘之外")]
    [InlineData("{ \"堆叠块\": [ { \"x\": 0, \"y\": -6 } ] }", "堆叠块[0]的位置")]
    [InlineData("{ \"堆叠块\": [ { \"x\": 0, \"y\": 5, \"绳段数\": 0 } ] }", "绳段数必须在1到30之间")]
    [InlineData("{ \"黑洞\": [ { \"x\": 0, \"y\": 0, \"范围幂指数\": -1 } ] }", "黑洞[0].范围幂指数 -1 超出范围")]
    [InlineData("{ \"障碍物\": [ { \"形状\": \"三角\", \"x\": 0, \"y\": 0 } ] }", "形状必须是")]
    [InlineData("{ \"道具\": [ { \"种类\": \"武器\", \"x\": 0, \"y\": 0 } ] }", "道具[0].武器不能为空")]
    [InlineData("{ \"黑洞\": [ { \"x\": 0, \"y\": 0, \"道具\": { \"种类\": \"钥匙\" } } ] }", "黑洞[0].道具.种类")]
    [InlineData("{ \"最小金币数\": 900, \"最大金币数\": 100 }", "金币范围无效")]
    [InlineData("{ \"翻倍条\": [ null ] }", "翻倍条[0]不能为null")]
    [InlineData("{ \"障碍物\": null }", "障碍物不能为null")]
    [InlineData("null", "文件内容为空")]
    [InlineData("{ \"无尽加强\": { \"生命倍率\": 0 } }", "无尽加强的倍率必须是大于0的数")]
    [InlineData("{ \"无尽加强\": { \"最短间隔\": -1 } }", "无尽加强.最短间隔不能为负")]
    public void 坏的关卡文件给出说明位置的错误(string json, string 说明)
    {
        // Assert.Throws accepts exactly InvalidDataException, so a JSON parser's own exception
        // escaping from 解析 would fail the case.
        var e = Assert.Throws<InvalidDataException>(() => 关卡文件.解析(json));
        Assert.Contains(说明, e.Message);
    }

    [Fact]
    public void 读取缺失或损坏的文件_记录错误并返回空()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志记录();
        string 根 = Path.Combine(Path.GetTempPath(), "shellfall-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(根, "关卡"));
        try
        {
            rt.Resources.Root = 根;
            // Only level 2 gets a file, cut off in the middle, so level 1 covers the missing file
            // and level 2 the unreadable one.
            File.WriteAllText(Path.Combine(根, "关卡", "关卡_2.json"), "{ \"翻倍条\": [ { \"x\": ");
            Assert.Null(关卡文件.读取("关卡/关卡_1"));
            Assert.Null(关卡文件.读取("关卡/关卡_2"));
            Assert.True(日志.有(LogType.Error, "关卡文件\"关卡/关卡_1\"读取失败: 找不到文件"));
            Assert.True(日志.有(LogType.Error, "关卡文件\"关卡/关卡_2\"读取失败: 第1行"));
        }
        finally
        {
            Directory.Delete(根, true);
        }
    }

    [Fact]
    public void 进入坏的关卡_只记一条错误并回到开始场景()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志记录();
        string 根 = Path.Combine(Path.GetTempPath(), "shellfall-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(根, "关卡"));
        try
        {
            rt.Resources.Root = 根;
            File.WriteAllText(Path.Combine(根, "关卡", "关卡_3.json"), "{ \"障碍物\": [ { \"形状\": \"星\", \"x\": 0, \"y\": 0 } ] }");
            rt.Scenes.Register(游戏内容.开始场景名, _ => new GameObject("菜单"));
            关卡内容.注册场景(rt);
            // The folder holds one file, yet the count is 3, so it is not a count of the files
            // present.
            Assert.Equal(3, 关卡内容.关卡数量);

            rt.Scenes.LoadNow("关卡_3");
            // Loading the bad level must lead on to the start scene within these two frames.
            rt.RunFrames(2);
            Assert.Equal(游戏内容.开始场景名, SceneManager.GetActiveScene().Name);
            Assert.True(GameObject.Find("菜单"));
            Assert.True(日志.有(LogType.Error, "关卡文件\"关卡/关卡_3\"读取失败: 障碍物[0].形状必须是"));

            // level 2 has no file at all: the same way back
            rt.Scenes.LoadNow("关卡_2");
            rt.RunFrames(2);
            Assert.Equal(游戏内容.开始场景名, SceneManager.GetActiveScene().Name);
            // One error from each of the two loads; a second report for either would make this 3
            // or more.
            Assert.Equal(2, 日志.错误数);
        }
        finally
        {
            Directory.Delete(根, true);
        }
    }
}
