/*
 * Tests how the display language is chosen, saved and restored, using the full menu and a settings
 * file in the test environment's data folder. The 载入前 hook calls 语言设置.启动 with the run's language
 * and tool flag, so it has to be set before 启动 loads the menu. Tests then click or press keys, and
 * check the choice box, the start button's label and the value read back from the file.
 */
using Shellfall.Game.Tests.菜单;

namespace Shellfall.Game.Tests.文本;

public class 语言选择测试
{
    private static string 设置(菜单测试环境 环境) => Path.Combine(环境.数据文件夹, 设置文件.文件名);

    private static string 开始按钮文字(菜单测试环境 环境) => 环境.按钮("开始按钮").GetComponentInChildren<Text>()!.Text;

    /// <summary>
    /// A box that is not found counts as closed, just like one inactive in the hierarchy.
    /// </summary>
    private static bool 选择框开着() => GameObject.Find(语言选择构建.选择框名) is { } 框 && 框.ActiveInHierarchy;

    [Fact]
    public void 第一次启动先选语言_选了英文_下次启动就是英文()
    {
        // No language given, no tool run and no settings file yet: the combination that makes the
        // game ask.
        using var 环境 = new 菜单测试环境 { 载入前 = () => 语言设置.启动(null, 工具运行: false) };
        环境.启动();
        Assert.True(选择框开着());
        Assert.Equal("开始游戏", 开始按钮文字(环境));
        Animator 主界面 = 环境.面板<主界面UI面板>(主界面UI面板.面板名).GetComponent<Animator>()!;
        Assert.False(主界面.GetBool(系统脚本.健康游戏忠告参数));

        环境.点击(语言选择构建.选择框名 + "_en");

        Assert.False(选择框开着());
        Assert.Equal("Play", 开始按钮文字(环境));
        // the healthy-gaming notice waits for the choice, so it is read in the chosen language
        Assert.True(主界面.GetBool(系统脚本.健康游戏忠告参数));
        Assert.Equal(文本表.英文, 语言设置.读取(设置(环境)));

        // The restart has only the saved file to go by, so this proves the choice was stored and
        // not just applied.
        环境.重启();
        Assert.False(选择框开着());
        Assert.Equal(文本表.英文, 文本表.当前语言);
        Assert.Equal("Play", 开始按钮文字(环境));
    }

    [Fact]
    public void 第一次启动的语言选择也能用键盘选()
    {
        using var 环境 = new 菜单测试环境 { 载入前 = () => 语言设置.启动(null, 工具运行: false) };
        环境.启动();

        // Two steps right followed by Return must land on English, as the saved value below
        // confirms.
        环境.按键(KeyCode.RightArrow);
        环境.按键(KeyCode.RightArrow);
        环境.按键(KeyCode.Return);

        Assert.False(选择框开着());
        Assert.Equal(文本表.英文, 语言设置.读取(设置(环境)));
    }

    /// <summary>
    /// The order of precedence: a language given for the run beats the saved one, the saved one
    /// beats the default, and Chinese is the default. Row three shows it, with "zh" given and "en"
    /// saved displaying Chinese.
    /// </summary>
    [Theory]
    [InlineData(null, true, null, 文本表.中文)]
    [InlineData(文本表.英文, false, null, 文本表.英文)]
    [InlineData(文本表.中文, false, "{ \"语言\": \"en\" }", 文本表.中文)]
    [InlineData(null, true, "{ \"语言\": \"en\" }", 文本表.英文)]
    public void 工具运行和给了语言的运行不问_给的语言只管这一次(string? 本次语言, bool 工具运行, string? 设置内容, string 应显示)
    {
        using var 环境 = new 菜单测试环境 { 载入前 = () => 语言设置.启动(本次语言, 工具运行) };
        if (设置内容 is not null)
        {
            Directory.CreateDirectory(环境.数据文件夹);
            File.WriteAllText(设置(环境), 设置内容);
        }
        环境.启动();

        Assert.False(选择框开着());
        Assert.Equal(应显示, 文本表.当前语言);
        // The file must be left byte for byte as text; where there was none, null on both sides
        // proves none was created.
        Assert.Equal(设置内容, File.Exists(设置(环境)) ? File.ReadAllText(设置(环境)) : null);
    }

    [Fact]
    public void 坏的语言设置_警告一次_当作没选过()
    {
        using var 环境 = new 菜单测试环境 { 载入前 = () => 语言设置.启动(null, 工具运行: false) };
        Directory.CreateDirectory(环境.数据文件夹);
        // Valid JSON naming a language that is not offered; the window section is there to show
        // that saving a new choice keeps other settings.
        File.WriteAllText(设置(环境), "{ \"语言\": \"fr\", \"窗口\": { \"宽\": 600 } }");
        环境.启动();

        Assert.True(选择框开着());
        Assert.Equal(1, 环境.日志.条目.Count(e => e.Type == LogType.Warning && e.Text.Contains("\"语言\"")));
        环境.点击(语言选择构建.选择框名 + "_zh");
        Assert.Contains("\"宽\": 600", File.ReadAllText(设置(环境)));
        Assert.Equal(文本表.中文, 语言设置.读取(设置(环境)));
    }

    [Fact]
    public void 设置里换语言_马上换_记下来_当前语言的按钮亮着()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.点击("设置按钮");
        Image 中文 = 环境.按钮("语言_zh").GetComponent<Image>()!, 英文 = 环境.按钮("语言_en").GetComponent<Image>()!;
        // White marks the current language's button, and the two colours must swap after the
        // click.
        Assert.Equal((Color.White, 语言切换.未选颜色), (中文.Color, 英文.Color));

        环境.点击("语言_en");

        Assert.Equal("Play", 开始按钮文字(环境));
        Assert.Equal("Settings", 环境.面板<设置面板>(设置面板.面板名).GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "标题").Text);
        Assert.Equal((语言切换.未选颜色, Color.White), (中文.Color, 英文.Color));
        Assert.Equal(文本表.英文, 语言设置.读取(设置(环境)));
    }
}
