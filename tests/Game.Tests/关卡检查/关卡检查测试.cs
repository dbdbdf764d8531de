/*
 * Checks the level checker from both ends: through the `levels check` command, which reads level
 * files and reports by exit code and text, and through 关卡检查.检查, which takes a level's JSON as a
 * string. Both resolve against the content copied beside the test assembly, so the expected
 * results depend on the levels and wave files found there.
 */
using Shellfall.Game.Tests.CommandLine;

namespace Shellfall.Game.Tests.关卡检查测试;

public class 关卡检查测试
{
    private static readonly string 发布的 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
    /// <summary>
    /// Names a wave file that exists, so a row built on it carries only the fault it sets out to
    /// show; the rows that test 怪物配置 itself leave it out.
    /// </summary>
    private const string 波数 = "\"怪物配置\": \"ScObject/关卡怪物配置/关卡_1\"";

    [Fact]
    public void 发布的每一关都没有问题()
    {
        var (code, output, error) = CommandLineTests.Run(["levels", "check", "--all"]);

        Assert.True(code == 0, output + error);
        int 关卡数 = Directory.GetFiles(Path.Combine(发布的, "关卡"), "*.json").Length;
        // The expected count comes from the folder, so adding a level file needs no change here,
        // but the command has to count the same files.
        Assert.Equal($"{关卡数} level files checked: no faults.", output.Trim());
    }

    [Theory]
    [InlineData("{ " + 波数 + ", \"翻倍调\": [] }", "翻倍调", "第1行")]
    [InlineData("{ " + 波数 + ", \"翻倍条\": [ { \"x\": 0, \"y\": 4, \"倍数\": 25 } ] }", "翻倍条[0].倍数", "25 超出范围")]
    [InlineData("{ " + 波数 + ", \"堆叠块\": [ { \"x\": 0, \"y\": 4, \"绳段数\": 40 } ] }", "堆叠块[0].绳段数", "必须在1到30之间")]
    [InlineData("{ " + 波数 + ", \"翻倍条\": [ { \"x\": 0, \"y\": -4 } ] }", "翻倍条[0]", "位置(0, -4)在棋盘之外")]
    [InlineData("{ " + 波数 + ", \"翻倍条\": [ { \"x\": 3.6, \"y\": -3, \"宽\": 3.2 } ] }", "翻倍条[0]", "reaches into the chute")]
    [InlineData("{ " + 波数 + ", \"障碍物\": [ { \"形状\": \"方\", \"x\": 5, \"y\": 2, \"宽\": 3, \"高\": 0.4, \"角度\": -20 } ] }", "障碍物[0]", "reaches out of the board")]
    [InlineData("{ \"怪物配置\": \"ScObject/关卡怪物配置/关卡_999\" }", "怪物配置", "cannot be read")]
    [InlineData("{ }", "怪物配置", "no monster to fight")]
    [InlineData("{ " + 波数 + ", \"障碍物\": [ { \"形状\": \"方\", \"x\": 0, \"y\": 2, \"宽\": 7, \"高\": 0.36 } ] }", "lane x -", "reaches neither the chute")]
    [InlineData("{ " + 波数 + ", \"障碍物\": [ { \"形状\": \"方\", \"x\": 0, \"y\": 2, \"宽\": 7, \"高\": 0.36 } ] }", "障碍物[0]", "come to rest at")]
    public void 坏关卡_每个问题说出字段或元件和原因(string json, string 位置, string 原因)
    {
        List<关卡检查.问题> 问题们 = 关卡检查.检查(json, 发布的);

        // One fault can raise several problems, so any match will do. The two rows with an
        // obstacle 7 wide share their JSON and look for different ones: the blocked lane and the
        // obstacle where things come to rest.
        Assert.Contains(问题们, p => p.位置.StartsWith(位置, StringComparison.Ordinal) && p.原因.Contains(原因, StringComparison.Ordinal));
    }

    [Fact]
    public void 有问题的文件_每个问题一行_退出码2()
    {
        string 夹 = Path.Combine(Path.GetTempPath(), "shellfall-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(夹);
        try
        {
            string 坏 = Path.Combine(夹, "关卡_3.json"), 好 = Path.Combine(发布的, "关卡", "关卡_3.json");
            // Replace changes nothing when the shipped level no longer holds this exact text; the
            // copy would then be faultless and the exit code below would not be 2. Whoever moves
            // that bar in level 3 has to update the text here.
            File.WriteAllText(坏, File.ReadAllText(好).Replace("\"x\": 2.4, \"y\": 5.4", "\"x\": 3.6, \"y\": -3"));

            var (code, output, error) = CommandLineTests.Run(["levels", "check", 好, 坏]);

            Assert.Equal(2, code);
            // Problems go to standard output with the file's path in front, the summary to
            // standard error; the good file adds no line to either.
            Assert.Equal($"{坏}: 翻倍条[0]: reaches into the chute (at (3.6, -3) it touches 滑道)", output.Trim());
            Assert.Equal("1 faults in 1 of 2 level files.", error.Trim());
        }
        finally
        {
            Directory.Delete(夹, true);
        }
    }
}
