/*
 * Checks how 怪物管理器 plays waves: when monsters spawn, how waves overlap, repeat and grow harder in
 * an endless level, which monster becomes the target and how progress is counted. The timing tests
 * put in their own wave list before any frame runs, while the last test keeps the lists that
 * belong to the real levels. 记录生成 advances one frame at a time and notes monsters it has not met,
 * so spawn times are accurate to a frame and the assertions leave room for that.
 */
namespace Shellfall.Game.Tests.战斗;

public class 波数测试
{
    /// <summary>Runs the level and notes the time of every spawn (a new child under the monster holder).</summary>
    private static List<(float 时刻, 怪物种类 种类)> 记录生成(战斗关卡 关, float 秒数, Func<bool>? 停止 = null)
    {
        var 生成 = new List<(float, 怪物种类)>();
        // Monsters are told apart by reference, so one that died and came back from the pool would
        // not be noted again; the callers keep theirs alive while recording.
        var 见过 = new HashSet<怪物脚本>();
        // Measured in level time, so the level must keep its clock running until the recording is
        // over.
        float 结束 = Time.CurrentTime + 秒数;
        while (Time.CurrentTime < 结束 && (停止 is null || !停止()))
        {
            关.Rt.RunFrames(1);
            foreach (怪物脚本 m in 关.存放怪物变换.GetComponentsInChildren<怪物脚本>())
                if (见过.Add(m)) 生成.Add((Time.CurrentTime, m.当前怪物种类));
        }
        return 生成;
    }

    [Fact]
    public void 每波按间隔生成_波后再等待_主流程播完才算解析完毕()
    {
        using var 关 = new 战斗关卡();
        // Spawns fall at 0, 1 and 2 s; the third is followed by its own 1 s interval and the 5 s
        // wait, which puts the second wave at 8 s.
        关.怪物.关卡怪物配置 = 战斗关卡.配置(
            战斗关卡.波(1, 5, false, 怪物种类.普通僵尸, 怪物种类.普通僵尸, 怪物种类.疾走僵尸),
            战斗关卡.波(0.5f, 0, false, 怪物种类.平底锅僵尸));

        // Stops after the spawn at 8 s but before that wave's 0.5 s interval ends at about 8.5 s,
        // which the check after the clear-all relies on.
        var 生成 = 记录生成(关, 8.3f);
        Assert.Equal([怪物种类.普通僵尸, 怪物种类.普通僵尸, 怪物种类.疾走僵尸, 怪物种类.平底锅僵尸], 生成.ConvertAll(g => g.种类));
        float 开始 = 生成[0].时刻;
        float[] 期望 = [0, 1, 2, 8];
        // each wait ends on the first frame after its time, so a spawn may come up to a frame late per wait
        for (int i = 0; i < 4; i++) Assert.InRange(生成[i].时刻 - 开始, 期望[i] - 0.01f, 期望[i] + 4 / 60f + 0.01f);

        关.怪物.消灭场上所有怪物();
        关.Rt.RunFor(0.1f);
        Assert.False(关.怪物.怪物全部消灭);      // the last wave's interval has not run out yet
        关.Rt.RunFor(2);
        Assert.True(关.怪物.怪物全部消灭);
        Assert.Equal(1f, 关.怪物.怪物进度);
        Assert.True(关.结束框.ActiveSelf);
    }

    [Fact]
    public void 忽略等待的波与下一波同时开始_按自己的间隔生成()
    {
        using var 关 = new 战斗关卡();
        // The first wave spawns at 0, 2 and 4 s, and the second joins in at 0 s because nobody
        // waits for the first.
        关.怪物.关卡怪物配置 = 战斗关卡.配置(
            战斗关卡.波(2, 0, true, 怪物种类.普通僵尸, 怪物种类.巨型普通僵尸, 怪物种类.巨型铁桶僵尸),
            战斗关卡.波(10, 0, false, 怪物种类.疾走僵尸));

        var 生成 = 记录生成(关, 4.5f);

        Assert.Equal(4, 生成.Count);
        Assert.Equal(生成[0].时刻, 生成[1].时刻);
        // Both appear in the same frame, so they are sorted before comparing and their order is
        // left open.
        Assert.Equal([怪物种类.普通僵尸, 怪物种类.疾走僵尸], new[] { 生成[0].种类, 生成[1].种类 }.Order());
        Assert.Equal([怪物种类.巨型普通僵尸, 怪物种类.巨型铁桶僵尸], new[] { 生成[2].种类, 生成[3].种类 });
        Assert.InRange(生成[2].时刻 - 生成[0].时刻, 1.99f, 2.05f);
    }

    [Fact]
    public void 无尽关卡播完最后一波立刻从第一波原样重来_永远不算全部消灭()
    {
        using var 关 = new 战斗关卡("无尽关卡");
        Assert.Null(关.怪物.无尽加强);   // the shipped endless level does not escalate
        // One pass lasts 0.5 + 0.5 + 0.5 + 0 = 1.5 s, with spawns at 0 and 1 s. Three passes give
        // 0, 1, 1.5, 2.5, 3 and 4 s, six spawns within 4.2 s.
        关.怪物.关卡怪物配置 = 战斗关卡.配置(
            战斗关卡.波(0.5f, 0.5f, false, 怪物种类.普通僵尸),
            战斗关卡.波(0.5f, 0, false, 怪物种类.疾走僵尸));
        var 数值 = new List<(int 生命, float 移速)>();
        var 见过 = new HashSet<怪物脚本>();
        // The stop callback serves as a per-frame hook: it notes health and speed of new monsters
        // and returns false, so the recording runs its full time.
        var 生成 = 记录生成(关, 4.2f, () =>
        {
            foreach (怪物脚本 m in 关.存放怪物变换.GetComponentsInChildren<怪物脚本>())
                if (见过.Add(m)) 数值.Add((m.生命值, m.移动速度));
            return false;
        });
        关.怪物.消灭场上所有怪物();
        关.Rt.RunFor(2);

        Assert.Equal(6, 生成.Count);
        Assert.Equal(生成.GetRange(0, 2).ConvertAll(g => g.种类), 生成.GetRange(2, 2).ConvertAll(g => g.种类));
        Assert.Equal(数值.GetRange(0, 2), 数值.GetRange(2, 2));   // pass 2 spawns exactly what pass 1 did
        Assert.InRange(生成[2].时刻 - 生成[0].时刻, 1.49f, 1.6f);
        Assert.InRange(生成[4].时刻 - 生成[2].时刻, 1.49f, 1.6f);
        Assert.False(关.怪物.怪物全部消灭);
        Assert.False(关.结束框.ActiveSelf);
        // Kills add up over the passes, so progress can exceed 1 without the level counting as
        // cleared.
        Assert.True(关.怪物.怪物进度 > 1);
    }

    [Fact]
    public void 关卡文件打开无尽加强时每多一轮_僵尸血更厚走得更快_出怪更密但不低于最短间隔()
    {
        using var 关 = new 战斗关卡("无尽关卡");
        关.怪物.无尽加强 = new 无尽加强数据 { 生命倍率 = 2, 移速倍率 = 1.5f, 间隔倍率 = 0.5f, 最短间隔 = 0.4f };
        关.怪物.关卡怪物配置 = 战斗关卡.配置(战斗关卡.波(1, 1, false, 怪物种类.普通僵尸));
        怪物模板.种类数值 普通 = 怪物模板.数值(怪物种类.普通僵尸);

        var 生命 = new List<int>();
        var 移速 = new List<float>();
        var 时刻 = new List<float>();
        var 见过 = new HashSet<怪物脚本>();
        // Spawns are due at 0, 2, 3 and 3.8 s and the next at 4.6 s, so 4.3 s catches exactly
        // four.
        for (float t = 0; t < 4.3f; t += 1 / 60f)
        {
            关.Rt.RunFrames(1);
            foreach (怪物脚本 m in 关.存放怪物变换.GetComponentsInChildren<怪物脚本>())
                if (见过.Add(m))
                {
                    生命.Add(m.生命值);
                    移速.Add(m.移动速度);
                    时刻.Add(Time.CurrentTime);
                }
        }

        Assert.Equal([普通.生命值, 普通.生命值 * 2, 普通.生命值 * 4, 普通.生命值 * 8], 生命);
        // The third monster belongs to the third pass, so the speed factor has been applied twice:
        // 1.5 × 1.5 = 2.25.
        Assert.Equal(普通.移动速度 * 2.25f, 移速[2], 3);
        // pauses of 1 + 1 s, then 0.5 + 0.5 s, then 0.4 + 0.4 s (0.25 is below the floor)
        float[] 间隔 = [2, 1, 0.8f];
        for (int i = 0; i < 3; i++) Assert.InRange(时刻[i + 1] - 时刻[i], 间隔[i] - 0.01f, 间隔[i] + 3 / 60f + 0.01f);
    }

    [Fact]
    public void 循环配置里没有要等待的波数时报错并只播一遍()
    {
        using var 关 = new 战斗关卡("无尽关卡");
        // With its only wave not waited for, a repeated pass would have nothing to hold it back;
        // the manager logs an error and plays the list once, giving two spawns.
        关.怪物.关卡怪物配置 = 战斗关卡.配置(战斗关卡.波(0.2f, 0, true, 怪物种类.普通僵尸, 怪物种类.普通僵尸));

        var 生成 = 记录生成(关, 1);

        Assert.Equal(2, 生成.Count);
        Assert.Contains(关.日志, e => e.类型 == LogType.Error && e.文本.Contains("没有需要等待的波数"));
    }

    [Fact]
    public void 目标是最近的可攻击活怪_距离相同时先来的优先()
    {
        using var 关 = new 战斗关卡();
        float x = 关.小人.Transform.Position.X;
        关.放怪物(怪物种类.普通僵尸, x + 4);
        怪物脚本 乙 = 关.放怪物(怪物种类.普通僵尸, x + 2);
        关.放怪物(怪物种类.普通僵尸, x + 2);
        // Nearest of the four, but not attackable, so it must never become the target.
        怪物脚本 屏外 = 关.放怪物(怪物种类.普通僵尸, x + 1, 可攻击: false);
        foreach (怪物脚本 m in 关.存放怪物变换.GetComponentsInChildren<怪物脚本>()) m.是否移动 = false;

        关.怪物.更新最近的怪物();
        // The second and third monsters are both 2 away; the one that was spawned first wins.
        Assert.Same(乙, 关.怪物.距离最近的怪物);

        乙.死亡();
        关.怪物.更新最近的怪物();
        Assert.NotSame(乙, 关.怪物.距离最近的怪物);
        Assert.NotSame(屏外, 关.怪物.距离最近的怪物);

        关.怪物.消灭场上所有怪物();
        关.怪物.更新最近的怪物();
        Assert.Null(关.怪物.距离最近的怪物);
        Assert.Equal(1 + 4, 关.怪物.已消灭怪物);   // the clear-all counts the dying one again
    }

    [Fact]
    public void 进度是已消灭数除以总数()
    {
        using var 关 = new 战斗关卡();
        var 十只 = new 怪物种类[10];
        关.怪物.关卡怪物配置 = 战斗关卡.配置(战斗关卡.波(100, 0, false, 十只));
        关.Rt.RunFrames(1);
        Assert.Equal(0f, 关.怪物.怪物进度);

        关.怪物.已消灭怪物 = 3;
        // Progress is refreshed by the frame, not by setting the count: 3 of 10 then reads 0.3.
        关.Rt.RunFrames(1);
        Assert.Equal(0.3f, 关.怪物.怪物进度, 5);
    }

    [Fact]
    public void 真实关卡的波数文件都能播放()
    {
        foreach (string 名 in (string[])["关卡_1", "关卡_2", "关卡_3", "无尽关卡"])
        {
            // Disposed at the end of each round, so two levels are never alive together.
            using var 关 = new 战斗关卡(名, 保留波数: true);
            关卡怪物配置数据 配置 = 关.怪物.关卡怪物配置!;
            // Null means the check found nothing to complain about; it runs before the level is
            // played.
            Assert.Null(战斗场景.检查波数(配置));
            Assert.NotEmpty(配置.关卡波数数据);
            关.Rt.RunFor(3);
            Assert.NotEqual(0, 关.存放怪物变换.ChildCount);
            Assert.Equal(0, 关.错误数);
        }
    }
}
