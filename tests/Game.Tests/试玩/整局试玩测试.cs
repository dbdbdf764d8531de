namespace Shellfall.Game.Tests.试玩测试;

/// <summary>A whole game through the menus: the rows it writes, the entry rules it goes through, and a campaign that cannot go on.</summary>
public class 整局试玩测试
{
    [Fact]
    public void 前三关的整局试玩_从新存档经过菜单一关一关打_每次尝试一行()
    {
        using Runtime rt = 试玩夹具.开(1);
        var 整局试玩 = new 整局试玩(rt, 最佳策略.名, 1, 3);
        整局试玩.运行();

        Assert.Null(整局试玩.失败原因);
        List<整局记录> 行 = 整局试玩.记录们;
        Assert.Equal([1, 2, 3], 行.Where(r => r.结果 == 试玩报告.胜利).Select(r => r.关卡));
        Assert.Equal(200, 行[0].带入子弹);                 // a fresh save's stock
        Assert.True(行.Zip(行.Skip(1)).All(p => p.Second.时刻 > p.First.时刻 + p.First.秒数 - 1));
        系统脚本 系统 = 系统脚本.GetInstance();
        Assert.Equal([1, 2, 3], 系统.已解锁关卡数.Order());   // each level after the first was unlocked with its key
        Assert.Equal(系统.最大体力 - 行.Count, 行[^1].体力);   // one stamina point per entry, through the real level buttons
    }

    [Fact]
    public void 整局试玩命令写出表格总结和图_失败的整局试玩说出原因并退出1()
    {
        string 目录 = Path.Combine(Path.GetTempPath(), "shellfall-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            var 输出 = new StringWriter();
            var 错误 = new StringWriter();
            Assert.Equal(0, CampaignCommand.Run(最佳策略.名, "1", 2, 1, 目录, 输出, 错误));
            string[] 行 = File.ReadAllLines(Path.Combine(目录, "campaign.csv"));
            Assert.Equal(string.Join(',', CampaignCommand.Columns), 行[0]);
            Assert.Matches("^1,[0-9.]+,1,1,200,victory,", 行[1]);
            Assert.Contains("| 1 | cleared 2 |", File.ReadAllText(Path.Combine(目录, "campaign.md")));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(目录, "campaign.png"))[..4]);

            // idle cannot win level 1 (it teaches moving the cup): the campaign gives up on it and says so
            错误 = new StringWriter();
            Assert.Equal(1, CampaignCommand.Run(不动策略.名, "1", 3, 1, 目录, 输出, 错误));
            Assert.Contains($"campaign seed 1: level 1 was lost {整局试玩.同一关最多次数} times in a row", 错误.ToString());
            Assert.Contains("**stopped**: level 1 was lost", File.ReadAllText(Path.Combine(目录, "campaign.md")));
        }
        finally
        {
            if (Directory.Exists(目录)) Directory.Delete(目录, true);
        }
    }
}
