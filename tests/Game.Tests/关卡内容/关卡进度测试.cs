namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>The campaign ramps up: coin rewards never drop from one level to the next, and the monsters get stronger from one block of ten levels to the next.</summary>
public class 关卡进度测试
{
    [Fact]
    public void 金币奖励随关卡只升不降()
    {
        List<int> 号 = 关卡清单.关卡号();
        关卡文件数据 前 = 关卡清单.读(号[0]);
        for (int i = 1; i < 号.Count; i++)
        {
            关卡文件数据 本 = 关卡清单.读(号[i]);
            Assert.True(本.最小金币数 >= 前.最小金币数 && 本.最大金币数 >= 前.最大金币数,
                $"level {号[i]} pays {本.最小金币数}…{本.最大金币数}, less than the {前.最小金币数}…{前.最大金币数} before it");
            前 = 本;
        }
        Assert.True(前.最小金币数 >= 2 * 关卡清单.读(号[0]).最小金币数);
    }

    [Fact]
    public void 每十关的怪物总血量比前十关多()
    {
        using var rt = Runtime.CreateHeadless();
        Debug.ConsoleOutput = false;
        游戏内容.注册(rt);
        var 每段 = new List<float>();
        List<int> 号 = 关卡清单.关卡号();
        for (int 起 = 0; 起 + 10 <= 号.Count; 起 += 10)
        {
            float 和 = 0;
            for (int i = 起; i < 起 + 10; i++) 和 += 总血量(关卡清单.读(号[i]).怪物配置);
            每段.Add(和 / 10);
        }
        for (int i = 1; i < 每段.Count; i++)
            Assert.True(每段[i] > 每段[i - 1] * 1.2f, $"levels {10 * i + 1}-{10 * i + 10} average {每段[i]:0} health, barely above {每段[i - 1]:0}");
    }

    /// <summary>The health of every monster a level spawns, as its kind's template carries it.</summary>
    private static int 总血量(string 波数路径)
    {
        int 和 = 0;
        foreach (波数数据 波 in 战斗场景.读波数(波数路径)!.关卡波数数据)
            foreach (怪物种类 种类 in 波.当前波怪物)
                和 += Resources.Load<GameObject>(怪物脚本.路径(种类))!.GetComponent<怪物脚本>()!.生命值;
        return 和;
    }
}
