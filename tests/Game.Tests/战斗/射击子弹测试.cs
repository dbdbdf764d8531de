/*
 * Checks what each kind of shot does on contact in a running level: an ordinary bullet is spent on
 * one monster, a sniper round weakens with each one, a shotgun pellet weakens with distance and a
 * missile hurts those in its blast. 一排僵尸 places still monsters and returns a damage log for each;
 * 发射 then launches a shot, and the runtime runs long enough for it to arrive. Two tests check that
 * the little figure and the catch area above it do not use a shot up.
 */
namespace Shellfall.Game.Tests.战斗;

public class 射击子弹测试
{
    /// <summary>A shot of the template flying right from x at the monsters' chest height.</summary>
    private static 射击的子弹脚本 发射(战斗关卡 关, string 模板, int 伤害, float x, float y)
    {
        GameObject 子弹 = 对象池管理器.GetInstance().GetObj(Resources.Load<GameObject>(模板)!);
        var 脚本 = 子弹.GetComponent<射击的子弹脚本>()!;
        // The object comes from the pool and may have been used before, so its damage is set anew
        // for each shot.
        脚本.初始化(伤害);
        子弹.Transform.SetParent(关.关卡.射击子弹存放点);
        子弹.Transform.Position = new Vector3(x, y, 0);
        // Turning by −90° points the object's up axis to the right.
        子弹.Transform.Rotation = Quaternion.Euler(0, 0, -90);
        return 脚本;
    }

    /// <summary>Standing zombies at the given x; a hurt-event log per zombie.</summary>
    private static (怪物脚本[] 怪物, List<int>[] 伤害) 一排僵尸(战斗关卡 关, params float[] xs)
    {
        var 怪物 = new 怪物脚本[xs.Length];
        var 伤害 = new List<int>[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            怪物[i] = 关.放怪物(怪物种类.巨型铁桶僵尸, xs[i]);
            // Without walking or jumping, the x given by the caller and the chest height stay
            // valid while the shot flies.
            怪物[i].是否移动 = false;
            怪物[i].是否会跳跃 = false;
        }
        关.Rt.RunFor(0.5f);   // settle on the ground; each spawn cleared the hurt event, so listen from here on
        for (int i = 0; i < xs.Length; i++)
        {
            var 记录 = 伤害[i] = new List<int>();
            怪物[i].受伤事件 += 记录.Add;
        }
        return (怪物, 伤害);
    }

    /// <summary>
    /// Read it after the monsters have settled, since the point moves with its monster.
    /// </summary>
    private static float 胸口(怪物脚本 m) => m.攻击位置点!.Position.Y;

    [Fact]
    public void 普通子弹打中第一只怪就消失_同一步碰到的第二只不受伤()
    {
        using var 关 = new 战斗关卡();
        // Only 0.05 apart, so the bullet can touch both in the same physics step.
        var (怪物, 伤害) = 一排僵尸(关, 2, 2.05f);
        射击的子弹脚本 子弹 = 发射(关, 射击子弹模板.普通子弹, 12, -1, 胸口(怪物[0]));

        关.Rt.RunFor(1);

        // Which of the two is hit is left open; the sum and the single entry together show one hit
        // at full damage.
        Assert.Equal(12, 伤害[0].Sum() + 伤害[1].Sum());
        Assert.Single(伤害[0].Concat(伤害[1]));
        Assert.False(子弹.GameObject.ActiveSelf);
        Assert.False(子弹.是否有伤害);
    }

    [Fact]
    public void 碰到小人或掉落子弹的射击子弹不算用掉()
    {
        using var 关 = new 战斗关卡();
        Vector3 小人 = 关.小人.Transform.Position;
        射击的子弹脚本 子弹 = 发射(关, 射击子弹模板.普通子弹, 5, 小人.X - 0.3f, 小人.Y + 0.7f);

        关.Rt.RunFor(0.2f);

        Assert.True(子弹.GameObject.ActiveSelf);
        Assert.True(子弹.是否有伤害);
        Assert.True(子弹.Transform.Position.X > 小人.X + 1);
    }

    [Theory]
    [InlineData(射击子弹模板.普通子弹)]
    [InlineData(射击子弹模板.导弹)]
    public void 射击子弹穿过小人头上的接弹口不算用掉(string 模板)
    {
        using var 关 = new 战斗关卡();
        Transform 接弹口 = GameObject.Find("接弹口")!.Transform;
        var 区域 = 接弹口.GameObject.GetComponent<BoxCollider2D>()!;
        float 左 = 接弹口.Position.X - 区域.Size.X / 2, 右 = 接弹口.Position.X + 区域.Size.X / 2;
        // Starts 0.2 inside the left edge, so the shot has to cross nearly the whole area and come
        // out on the right.
        射击的子弹脚本 子弹 = 发射(关, 模板, 5, 左 + 0.2f, 接弹口.Position.Y);

        关.Rt.RunFor(0.3f);

        Assert.True(子弹.GameObject.ActiveSelf);
        Assert.True(子弹.是否有伤害);
        Assert.True(子弹.Transform.Position.X > 右, $"stopped at {子弹.Transform.Position.X}, the area ends at {右}");
    }

    [Fact]
    public void 狙击子弹穿过一排怪物_每打一只伤害少1_打到0就消失()
    {
        using var 关 = new 战斗关卡();
        // Damage 3 gives hits of 3, 2 and 1; it is then 0, so the fourth monster is not reached.
        var (怪物, 伤害) = 一排僵尸(关, 0, 1.2f, 2.4f, 3.6f);
        射击的子弹脚本 子弹 = 发射(关, 射击子弹模板.狙击子弹, 3, -2, 胸口(怪物[0]));

        关.Rt.RunFor(1);

        Assert.Equal([3], 伤害[0]);
        Assert.Equal([2], 伤害[1]);
        Assert.Equal([1], 伤害[2]);
        Assert.Empty(伤害[3]);
        Assert.False(子弹.GameObject.ActiveSelf);
    }

    [Fact]
    public void 霰弹穿过时按命中处的x打折()
    {
        using var 关 = new 战斗关卡();
        var (怪物, 伤害) = 一排僵尸(关, 0.3f);
        射击的子弹脚本 弹丸 = 发射(关, 射击子弹模板.霰弹, 10, -1, 胸口(怪物[0]));

        关.Rt.RunFor(1);

        int 受到 = Assert.Single(伤害[0]);
        // The exact contact point depends on the colliders, so the damage is bounded by its values
        // at x = 0.3 (farther, weaker) and x = −0.5 (nearer, stronger).
        Assert.InRange(受到, 霰弹枪射击子弹脚本.距离伤害(10, 0.3f), 霰弹枪射击子弹脚本.距离伤害(10, -0.5f));
        Assert.False(弹丸.GameObject.ActiveSelf);
    }

    [Fact]
    public void 导弹爆炸伤到范围内每只活着的怪_不伤范围外和正在死的()
    {
        using var 关 = new 战斗关卡();
        var (怪物, 伤害) = 一排僵尸(关, 1, 1.6f, 2.2f, 4.8f);
        // Killed before the missile flies, so its log stays empty although it stands closer than
        // the fourth, which is spared by distance.
        怪物[2].死亡();
        关.Rt.RunFrames(1);
        射击的子弹脚本 导弹 = 发射(关, 射击子弹模板.导弹, 20, -1, 胸口(怪物[0]));

        关.Rt.RunFor(1);

        Assert.Equal([20], 伤害[0]);
        Assert.Equal([20], 伤害[1]);
        Assert.Empty(伤害[2]);
        Assert.Empty(伤害[3]);
        Assert.False(导弹.GameObject.ActiveSelf);
        Assert.Equal(0, 关.错误数);
    }
}
