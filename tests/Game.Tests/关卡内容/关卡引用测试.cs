using Shellfall.Game.Tests.棋盘;

namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// Each level points at its own wave file, the waves and pickups load through the game's own readers and name
/// only monsters and guns that exist and have their art, and no wave file is left without a level.
/// </summary>
public class 关卡引用测试
{
    private const string 波数前缀 = "ScObject/关卡怪物配置/";

    [Fact]
    public void 关卡从1连续编号_至少30关且填满选关页_每关用自己的波数文件_没有多余的波数文件()
    {
        List<int> 号 = 关卡清单.关卡号();
        Assert.True(号.Count >= 30, "only " + 号.Count + " numbered levels: the endless level opens at 30");
        // the level select shows whole pages: a level count short of a page leaves empty tiles
        Assert.True(号.Count % 关卡选择构建.每页关卡数 == 0, 号.Count + " levels do not fill pages of " + 关卡选择构建.每页关卡数);
        for (int i = 0; i < 号.Count; i++) Assert.Equal(i + 1, 号[i]);

        var 引用 = new HashSet<string> { 关卡清单.读(关卡文件.无尽路径).怪物配置 };
        Assert.Equal(波数前缀 + 关卡场景.无尽场景名, 关卡清单.读(关卡文件.无尽路径).怪物配置);
        foreach (int n in 号)
        {
            string 路径 = 关卡清单.读(n).怪物配置;
            Assert.Equal(波数前缀 + 关卡场景.场景名(n), 路径);
            引用.Add(路径);
        }
        foreach (string f in Directory.EnumerateFiles(关卡清单.波数文件夹, "*.json"))
            Assert.Contains(波数前缀 + Path.GetFileNameWithoutExtension(f), 引用);
    }

    [Theory]
    [MemberData(nameof(关卡清单.每个关卡文件), MemberType = typeof(关卡清单))]
    public void 波数和道具由游戏自己读出_只用有模板有美术的怪物和枪(string 文件)
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志记录();
        游戏内容.注册(rt);
        关卡文件数据 d = 关卡文件.读取(文件)!;
        Assert.NotNull(d);

        关卡怪物配置数据 配置 = 战斗场景.读波数(d.怪物配置)!;
        Assert.NotNull(配置);
        int 怪物数 = 0;
        foreach (波数数据 波 in 配置.关卡波数数据)
            foreach (怪物种类 种类 in 波.当前波怪物)
            {
                怪物数++;
                GameObject 模板 = Resources.Load<GameObject>(怪物脚本.路径(种类))!;
                Assert.True(模板, "no template for " + 种类);
                Assert.Equal(种类, 模板.GetComponent<怪物脚本>()!.当前怪物种类);
                Assert.True(是美术(模板.GetComponentsInChildren<SpriteRenderer>(true)[0]), 种类 + " is drawn as a stand-in square");
            }
        Assert.True(怪物数 > 0, d.怪物配置 + " spawns nothing");
        if (文件 == 关卡文件.无尽路径)
            Assert.Contains(配置.关卡波数数据, 波 => !波.忽略等待时间 && 波.当前波怪物.Count > 0);

        foreach (关卡道具数据 p in 关卡清单.所有道具(d))
        {
            if (p.种类 == "武器") Assert.Contains(p.武器, 枪模板.全部);
            GameObject 道具 = 关卡场景.道具构建!(p)!;
            Assert.True(道具, p.种类 + " " + p.武器 + " cannot be built");
            Assert.True(是美术(道具.GetComponent<SpriteRenderer>()!), p.种类 + " " + p.武器 + " is drawn as a stand-in square");
        }
        Assert.Equal(0, 日志.错误数);
    }

    /// <summary>Shipped art, not the few-pixel square the combat side draws when a sprite is missing.</summary>
    private static bool 是美术(SpriteRenderer sr) => sr.Sprite && sr.Sprite!.Rect.Width > 8;
}
