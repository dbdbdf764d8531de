namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// The campaign ramps up level by level: more monster health and no fewer waves than the level before, a larger
/// first-clear coin reward, and the monster kinds arriving in the order of their toughness.
/// </summary>
public class 关卡进度测试
{
    [Fact]
    public void 每关的怪物血量和首通金币都比前一关多_波数不比前一关少_怪物种类按顺序登场()
    {
        using var rt = Runtime.CreateHeadless();
        Debug.ConsoleOutput = false;
        游戏内容.注册(rt);
        List<int> 号 = 关卡清单.关卡号();
        var 问题 = new List<string>();
        var 登场 = new Dictionary<怪物种类, int>();
        (int 血, int 波, int 最少, int 最多) 前 = default;
        foreach (int n in 号)
        {
            关卡文件数据 d = 关卡清单.读(n);
            List<波数数据> 波数 = 战斗场景.读波数(d.怪物配置)!.关卡波数数据;
            int 血 = 0;
            foreach (波数数据 波 in 波数)
                foreach (怪物种类 种类 in 波.当前波怪物)
                {
                    血 += 模板(种类).生命值;
                    登场.TryAdd(种类, n);
                }
            if (n > 号[0])
            {
                if (血 <= 前.血) 问题.Add($"level {n}: {血} monster health, not above {前.血}");
                if (波数.Count < 前.波) 问题.Add($"level {n}: {波数.Count} waves, fewer than {前.波}");
                if (d.最小金币数 <= 前.最少 || d.最大金币数 <= 前.最多) 问题.Add($"level {n}: pays {d.最小金币数}…{d.最大金币数}, not above {前.最少}…{前.最多}");
            }
            前 = (血, 波数.Count, d.最小金币数, d.最大金币数);
        }
        怪物种类[] 种类们 = Enum.GetValues<怪物种类>();
        for (int i = 1; i < 种类们.Length; i++)
            if (!登场.ContainsKey(种类们[i]) || 登场[种类们[i]] < 登场.GetValueOrDefault(种类们[i - 1], int.MaxValue))
                问题.Add(种类们[i] + " comes before " + 种类们[i - 1]);
        Assert.True(问题.Count == 0, string.Join("; ", 问题));
    }

    private static 怪物脚本 模板(怪物种类 种类) => Resources.Load<GameObject>(怪物脚本.路径(种类))!.GetComponent<怪物脚本>()!;
}
