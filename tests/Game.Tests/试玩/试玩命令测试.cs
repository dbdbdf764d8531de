/*
 * Runs the playtest command on a small grid of levels and seeds and reads back the table, summary
 * and chart it leaves in a temporary folder. A second test sends bad command lines through the
 * program's own entry point and checks the exit code and the first line of the error output. Both
 * pass in string writers, so the messages can be inspected and shown when an assertion fails.
 */
namespace Shellfall.Game.Tests.试玩测试;

/// <summary>The playtest command end to end with real child processes, and its answers to bad lists and option values.</summary>
public class 试玩命令测试
{
    [Fact]
    public void 两关两个种子_写出三个文件_每次运行一行()
    {
        // A fresh name for each run keeps files of an earlier or parallel run out of the checks.
        string 目录 = Path.Combine(Path.GetTempPath(), "shellfall-playtest-" + Guid.NewGuid().ToString("N"));
        try
        {
            var 输出 = new StringWriter();
            var 错误 = new StringWriter();
            int 代码 = PlaytestCommand.Run("1,2", "1-2", "idle", 4, 目录, 15, 输出, 错误);
            Assert.True(代码 == 0, 错误.ToString() + 输出);

            string[] 行 = File.ReadAllLines(Path.Combine(目录, "runs.csv"));
            Assert.Equal(string.Join(',', PlaytestTables.Columns), 行[0]);
            // a spreadsheet program takes a CSV without a BOM for the system's code page and garbles the level names
            Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(Path.Combine(目录, "runs.csv"))[..3]);
            // Two levels times two seeds times one policy makes four runs; the header line is not
            // counted.
            Assert.Equal(4, 行.Length - 1);
            // The first three columns are level, seed and policy. Sorting them makes the check
            // independent of the order in which the rows were written.
            var 组合 = 行.Skip(1).Select(l => string.Join(",", l.Split(',').Take(3))).OrderBy(s => s, StringComparer.Ordinal).ToArray();
            Assert.Equal(new[] { "关卡_1,1,idle", "关卡_1,2,idle", "关卡_2,1,idle", "关卡_2,2,idle" }, 组合);
            // Any of the three outcomes will do, since the test is about the table and not about
            // how well idle plays.
            Assert.All(行.Skip(1), l => Assert.Matches("^关卡_[12],[12],idle,(victory|defeat|timeout),", l));

            string 总结 = File.ReadAllText(Path.Combine(目录, "summary.md"));
            // The 2 is the number of runs gathered into the row, one for each seed.
            Assert.Contains("| 关卡_1 | idle | 2 |", 总结);
            Assert.Contains("| 关卡_2 | idle | 2 |", 总结);

            byte[] 图 = File.ReadAllBytes(Path.Combine(目录, "difficulty.png"));
            Assert.True(图.Length > 1000);
            // These four bytes open every PNG file.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, 图[..4]);
        }
        finally
        {
            // Runs even when an assertion above throws, and the check avoids a second exception if
            // the command never created the folder.
            if (Directory.Exists(目录)) Directory.Delete(目录, true);
        }
    }

    /// <summary>
    /// The expected texts are only beginnings, so a row can stop before the part that depends on
    /// how many levels the game has.
    /// </summary>
    [Theory]
    [InlineData("playtest --levels 1-99", "--levels: '1-99' is outside the levels there are")]
    [InlineData("playtest --levels 5-3", "--levels: the range '5-3' runs backwards.")]
    [InlineData("playtest --levels 1,,2", "--levels: '1,,2' has an empty item.")]
    [InlineData("playtest --seeds x", "--seeds: 'x' is neither a number nor a range such as 1-5.")]
    [InlineData("playtest --policies idle,clever", "--policies: unknown policy 'clever'")]
    [InlineData("playtest --jobs 0", "--jobs needs 1 or more.")]
    [InlineData("--headless --scene 关卡_1 --autoplay clever", "--autoplay takes idle, sweep, best, human, novice (got 'clever').")]
    [InlineData("playtest --policies best,robot", "--policies: unknown policy 'robot' (the policies are idle, sweep, best, human, novice).")]
    [InlineData("--headless --scene 关卡_1 --stock 1000001", "--stock needs a whole number of bullets from 0 to 1,000,000 (got '1000001').")]
    [InlineData("campaign --policy robot", "--policy: unknown policy 'robot' (the policies are idle, sweep, best, human, novice).")]
    [InlineData("campaign --until 99", "--until needs a level from 1 to")]
    [InlineData("playtest --stock -5", "--stock needs a whole number of bullets from 0 to 1,000,000 (got '-5').")]
    [InlineData("--headless --scene 关卡_1 --autoplay --seed 1.5", "--seed needs a whole number (got '1.5').")]
    [InlineData("--headless --scene 关卡_1 --report --seconds 0", "--seconds needs a number of seconds above 0 (got '0').")]
    [InlineData("--headless --autoplay idle", "--autoplay, --report, --seconds, --stock and --record play one level: name it with --scene")]
    [InlineData("--headless --scene 开始场景 --autoplay", "The scene '开始场景' is no playable level")]
    public void 错误的输入_一行说明_退出码2(string 命令行, string 开头)
    {
        var 输出 = new StringWriter();
        var 错误 = new StringWriter();
        // The line is split at single spaces, so no argument in the rows can contain one.
        int 代码 = new Shellfall.CommandLine().Run(命令行.Split(' '), 输出, 错误);
        Assert.Equal(2, 代码);
        // Only the first line has to match, so further lines may follow. A carriage return left by
        // the split does no harm to a comparison of beginnings.
        string 第一行 = 错误.ToString().Split('\n')[0];
        Assert.StartsWith(开头, 第一行);
        // Lines of a .NET stack trace begin this way, so a bad value must be answered with a
        // message and not with a printed exception.
        Assert.DoesNotContain("   at ", 错误.ToString());
    }
}
