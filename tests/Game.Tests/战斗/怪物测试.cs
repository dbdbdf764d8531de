/*
 * Checks one monster's life in a level: damage, death and score, the health bar, reuse through the
 * pool, walking, jumping and striking the little figure. 放怪物 spawns a monster through the manager
 * at a chosen x, and at least one frame runs before its health is read as the full value. Tests
 * then call 受伤 or 死亡 directly or let time run, and read the monster, the managers and the figure.
 * The jump-wait test steps the coroutine by hand instead of waiting for it.
 */
using System.Collections;

namespace Shellfall.Game.Tests.战斗;

public class 怪物测试
{
    [Fact]
    public void 生命耗尽的怪物只死一次_伤害全部计分_死亡动画结束后回到池里()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 3);
        关.Rt.RunFrames(1);
        int 满血 = m.生命值;

        m.受伤(满血 / 2);
        m.受伤(满血 / 2);
        // With full health 10 the second hit of 5 already kills; this one takes health to −5 and
        // still scores, while the kill is counted once.
        m.受伤(满血 / 2);

        Assert.Equal(满血 - 3 * (满血 / 2), m.生命值);
        Assert.Equal(1, 关.怪物.已消灭怪物);
        Assert.Equal(3 * (满血 / 2), 关.关卡.当前关卡分数);
        Assert.True(m.是否死亡);
        Assert.Equal("死亡怪物", m.GameObject.LayerName);
        Assert.True(m.GetComponent<Animator>()!.GetBool("死亡"));
        Assert.Equal(3, Object.FindObjectsOfType<伤害数字脚本>().Length);

        关.Rt.RunFor(2);
        Assert.False(m.GameObject.ActiveSelf);
        // Back in the pool means inactive and no longer a child of the monster holder.
        Assert.Equal(0, 关.存放怪物变换.ChildCount);
        Assert.Equal(1, 关.怪物.已消灭怪物);
        Assert.Equal(0, 关.错误数);
    }

    [Fact]
    public void 血条满血时隐藏_受伤后显示并每帧走一半差距()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 3);
        关.Rt.RunFrames(1);
        Assert.False(m.血条!.GameObject.ActiveSelf);

        int 满血 = m.生命值;
        m.受伤(满血 / 2);
        关.Rt.RunFrames(1);
        Assert.True(m.血条.GameObject.ActiveSelf);
        // Half of the gap from 1 to 0.5 gives 0.75, and the next frame gives 0.625. This needs a
        // full health that halves evenly, or nearly so.
        Assert.Equal(0.75f, m.血条.FillAmount, 3);
        关.Rt.RunFrames(1);
        Assert.Equal(0.625f, m.血条.FillAmount, 3);
    }

    [Fact]
    public void 回收的怪物以模板的生命值和计时重新开始_血条隐藏且满格()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.疾走僵尸, 3);
        关.Rt.RunFrames(1);
        int 满血 = m.生命值;
        m.受伤(满血 - 1);
        // Gives the bar time to shrink, so that the full bar checked after reuse must come from a
        // reset.
        关.Rt.RunFrames(5);
        m.受伤(5);
        关.Rt.RunFor(2);
        Assert.False(m.GameObject.ActiveSelf);

        怪物脚本 又一只 = 关.放怪物(怪物种类.疾走僵尸, 3);
        关.Rt.RunFrames(1);

        // The pool hands out the very same object, so the checks below are about state left over
        // from its first life.
        Assert.Same(m, 又一只);
        Assert.Equal(满血, 又一只.生命值);
        Assert.False(又一只.是否死亡);
        Assert.Equal("怪物", 又一只.GameObject.LayerName);
        Assert.False(又一只.血条!.GameObject.ActiveSelf);
        Assert.Equal(1f, 又一只.血条.FillAmount);
        Assert.False(又一只.GetComponent<Animator>()!.GetBool("死亡"));
    }

    [Fact]
    public void 碰到小人的怪物第一步就打_之后每隔间隔再多一步打一次_小人血量到0时关卡失败一次()
    {
        using var 关 = new 战斗关卡();
        var 受伤时刻 = new List<float>();
        关.小人.受伤事件 += () => 受伤时刻.Add(Time.FixedTime);
        关.小人.当前生命值 = 3;
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 关.小人.Transform.Position.X + 0.9f);

        关.Rt.RunFor(4);

        Assert.Equal(3, 受伤时刻.Count);
        // the timer adds the step in single precision, as the engine's clock does, so count the way it counts
        float 步长 = Time.FixedDeltaTime, 计时 = 0;
        // Starts at 1 for the extra step between strikes. With an interval of 0.05 and a step of
        // 0.02, the sums 0.02, 0.04 and 0.06 take three rounds, so strikes are 4 steps apart.
        int 间隔步数 = 1;
        for (; 计时 < m.间隔攻击时间; 间隔步数++) 计时 += 步长;
        Assert.Equal(间隔步数 * 步长, 受伤时刻[1] - 受伤时刻[0], 3);
        Assert.Equal(间隔步数 * 步长, 受伤时刻[2] - 受伤时刻[1], 3);
        Assert.Equal(0, 关.小人.当前生命值);
        Assert.True(关.小人.是否死亡);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(关.结束框.ActiveSelf);
    }

    [Fact]
    public void 怪物朝小人走_死后不再走也不再打()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 3);
        关.Rt.RunFor(1);
        float 走后 = m.Transform.Position.X;
        // The walk covers a tenth of 移动速度 per second. At speed 10 that is one unit, so x must end
        // between 1.9 and 2.2.
        Assert.InRange(走后, 3 - m.移动速度 * 0.1f * 1.1f, 3 - m.移动速度 * 0.1f * 0.8f);

        m.死亡();
        关.Rt.RunFor(0.5f);
        Assert.Equal(走后, m.Transform.Position.X, 1);
    }

    [Fact]
    public void 站着不走的怪物照样在地上跳_死了就不再跳()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 3);
        m.是否移动 = false;
        关.Rt.RunFor(0.5f);
        float 地上 = m.Transform.Position.Y, 最高 = 地上;
        // 240 frames are 4 s, longer than the longest jump wait of 3 s, so a jump has to begin
        // within them.
        for (int i = 0; i < 240; i++)
        {
            关.Rt.RunFrames(1);
            最高 = MathF.Max(最高, m.Transform.Position.Y);
        }
        Assert.True(最高 > 地上 + 0.1f, $"never left the ground ({地上} → {最高})");
        Assert.Equal(3, m.Transform.Position.X, 1);

        m.死亡();
        关.Rt.RunFor(0.3f);
        // The monster may have died in mid-air, so sinking is allowed and only rising fails.
        float 死后 = m.Transform.Position.Y;
        for (int i = 0; i < 40; i++)
        {
            关.Rt.RunFrames(1);
            Assert.True(m.Transform.Position.Y <= 死后 + 0.01f);
        }
    }

    [Fact]
    public void 跳跃等待在1到3秒间均匀随机_来自运行时的随机源_每次等待不新建对象()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 3);
        // Stepped here without being started on the runtime, so 400 waits are drawn with no time
        // passing.
        IEnumerator 跳跃 = m.自动跳跃();
        var 秒数 = new List<float>();
        object? 第一个 = null;
        for (int i = 0; i < 400; i++)
        {
            Assert.True(跳跃.MoveNext());
            第一个 ??= 跳跃.Current;
            Assert.Same(第一个, 跳跃.Current);
            // The same wait object is refilled on each step, so its seconds are copied out before
            // the next one.
            秒数.Add(((WaitForSeconds)跳跃.Current!).Seconds);
        }

        Assert.All(秒数, s => Assert.InRange(s, 怪物脚本.最短跳跃等待, 怪物脚本.最长跳跃等待));
        Assert.True(秒数.Distinct().Count() > 390, "waits repeat like a fixed table");
        // uniform: each half-second bin holds about a quarter of the draws
        for (float 下 = 1; 下 < 3; 下 += 0.5f)
            Assert.InRange(秒数.Count(s => s >= 下 && s < 下 + 0.5f), 60, 140);

        // Equal seeds must give equal first waits, which ties the draw to the runtime's own random
        // source.
        关.Rt.Random.Reseed(5);
        float 甲 = 下一次(m.自动跳跃());
        关.Rt.Random.Reseed(5);
        Assert.Equal(甲, 下一次(m.自动跳跃()));
    }

    private static float 下一次(IEnumerator 跳跃)
    {
        跳跃.MoveNext();
        return ((WaitForSeconds)跳跃.Current!).Seconds;
    }
}
