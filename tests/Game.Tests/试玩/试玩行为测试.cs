namespace Shellfall.Game.Tests.试玩测试;

/// <summary>What the built-in player and the seed do to a run: idle keeps its hands off, a seed changes the draws.</summary>
public class 试玩行为测试
{
    [Fact]
    public void 不动策略_子弹都从杯子原来的位置放出()
    {
        float? 起点 = null;
        var 放出x = new List<float>();
        var 见过 = new HashSet<GameObject>();
        试玩报告 报告 = 试玩夹具.玩("关卡_1", 1, "idle", 12, 会话 =>
        {
            杯子脚本 杯子 = Object.FindObjectOfType<杯子脚本>()!;
            起点 ??= 杯子.杯子x;
            Assert.Equal(起点.Value, 杯子.杯子x);
            Transform 存放 = 关卡管理器.GetInstance().掉落子弹存放点!;
            for (int i = 0; i < 存放.ChildCount; i++)
            {
                GameObject go = 存放.GetChild(i).GameObject;
                // a bullet newly out of the cup is still high up, above every board element
                if (go.ActiveSelf && go.CompareTag("掉落子弹") && go.Transform.Position.Y > 7.5f && 见过.Add(go)) 放出x.Add(go.Transform.Position.X);
            }
        });
        Assert.True(报告.放出子弹 >= 10, 报告.转JSON());
        Assert.NotEmpty(放出x);
        Assert.All(放出x, x => Assert.InRange(x, 起点!.Value - 0.05f, 起点.Value + 0.05f));
    }

    /// <summary>The hand writes the window's pointer: a picture between side bars, or grown past a short window, is shifted back.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 400)]
    public void 有边栏或裁切的窗口里_最佳策略照样拖着杯子赢第一关(int 宽, int 高)
    {
        试玩报告 竖屏 = 试玩夹具.玩("关卡_1", 1, "best", 120);
        试玩报告 报告 = 试玩夹具.玩("关卡_1", 1, "best", 120, 窗口: (宽, 高));
        Assert.True(报告.结果 == 试玩报告.胜利 && 报告.收集子弹 >= 竖屏.收集子弹 * 0.8f, $"{宽}×{高}: {报告.转JSON()}");
    }

    [Fact]
    public void 种子不同_随机的抽取不同()
    {
        // the loot's coins are drawn from the level's bounds; monster hops and the cup's tilt from the same stream
        试玩报告 一 = 试玩夹具.玩("关卡_1", 1, "idle", 120);
        试玩报告 二 = 试玩夹具.玩("关卡_1", 2, "idle", 120);
        Assert.NotEqual(一.转JSON(), 二.转JSON());
    }

    [Fact]
    public void 运行时各有各的随机数()
    {
        using (Runtime a = Runtime.CreateHeadless(seed: 7))
        {
            float 第一 = Random.Value;
            a.Random.Reseed(7);
            Assert.Equal(第一, Random.Value);
            Assert.Equal(7, Random.Seed);
        }
        using Runtime b = Runtime.CreateHeadless();
        Assert.NotEqual(0, b.Random.Seed);
    }
}
