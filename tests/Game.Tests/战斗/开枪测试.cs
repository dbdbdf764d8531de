/*
 * Checks how the soldier fires, from the cost of a shot to the aim and damage of the bullets and
 * the swap of one gun for another. A test builds a headless level, places a standing monster as
 * target, and then calls 开枪 directly or runs frames so that the soldier fires by himself. Results
 * are read from the bullets under 射击子弹存放点 and from the soldier's 储存的子弹. Where 开枪 is called by
 * hand, a frame usually runs first and the ammunition is handed out after it, so the frame cannot
 * spend it.
 */
namespace Shellfall.Game.Tests.战斗;

public class 开枪测试
{
    private static List<射击的子弹脚本> 飞行中的子弹(战斗关卡 关) =>
        new(关.关卡.射击子弹存放点!.GetComponentsInChildren<射击的子弹脚本>());

    private static 枪脚本 换枪(战斗关卡 关, string 枪名)
    {
        // The copy is given to the soldier through 获得武器, and the gun returned is the one he then
        // reports as 使用的枪, so later settings act on the gun that really fires.
        GameObject 枪 = Object.Instantiate(Resources.Load<GameObject>(枪模板.路径(枪名))!);
        关.小人.获得武器(枪.GetComponent<枪脚本>()!);
        return 关.小人.使用的枪!;
    }

    [Fact]
    public void 储存的子弹不够一次开枪时不开火_多收一颗就开火()
    {
        using var 关 = new 战斗关卡();
        关.放怪物(怪物种类.普通僵尸, 3).是否移动 = false;
        关.小人.使用的枪!.需要的子弹数 = 10;
        关.小人.储存的子弹 = 9;
        Animator 动画 = 关.小人.GetComponent<Animator>()!;

        关.Rt.RunFrames(2);
        Assert.False(动画.GetBool("开枪"));
        // A direct call has to refuse as well: the Animator flag alone would not show that 开枪
        // checks the cost itself.
        关.小人.开枪();
        Assert.Equal(9, 关.小人.储存的子弹);
        Assert.Empty(飞行中的子弹(关));

        关.小人.储存的子弹 = 10;
        // Nothing calls 开枪 here; the soldier shoots within these frames. The shot costs 10 of 10,
        // so no second one can follow and exactly one bullet is expected.
        关.Rt.RunFrames(3);
        Assert.Equal(0, 关.小人.储存的子弹);
        Assert.Single(飞行中的子弹(关));
    }

    [Fact]
    public void 没有可攻击的怪物时子弹再多也不开火()
    {
        using var 关 = new 战斗关卡();
        // beyond the right edge of the view, where the screen area has not yet made it a target
        关.放怪物(怪物种类.普通僵尸, 7, 可攻击: false).是否移动 = false;
        关.小人.储存的子弹 = 100;

        关.Rt.RunFor(1);

        Assert.False(关.小人.GetComponent<Animator>()!.GetBool("开枪"));
        Assert.Equal(100, 关.小人.储存的子弹);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    public void 子弹伤害是倍数乘以小人和枪的攻击力之和(int 倍数, int 期望)
    {
        using var 关 = new 战斗关卡();
        枪脚本 枪 = 关.小人.使用的枪!;
        // The gun's 3 and the soldier's 2 add up before the multiplier: (3 + 2) * 1 = 5 and (3 +
        // 2) * 2 = 10.
        枪.初始攻击力 = 3;
        关.小人.增加的攻击力 = 2;
        关.小人.增加的攻击力倍数 = 倍数;
        关.放怪物(怪物种类.普通僵尸, 3).是否移动 = false;
        关.Rt.RunFrames(1);
        关.小人.储存的子弹 = 1;

        关.小人.开枪();

        射击的子弹脚本 子弹 = Assert.Single(飞行中的子弹(关));
        Assert.Equal(期望, 子弹.子弹伤害);
        Assert.True(子弹.是否有伤害);
        // No frame runs after 开枪, so the bullet has not left the muzzle and the positions can be
        // compared exactly. It points along its up axis, which must match the gun's right axis.
        Assert.Equal(枪.枪发射子弹位置!.Position, 子弹.Transform.Position);
        Vector3 右 = 枪.Transform.Right;
        Assert.Equal(右.X, 子弹.Transform.Up.X, 4);
        Assert.Equal(右.Y, 子弹.Transform.Up.Y, 4);
    }

    [Fact]
    public void 开枪时枪指向目标的攻击位置点()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.巨型普通僵尸, 2);
        m.是否移动 = false;
        关.Rt.RunFrames(1);
        关.小人.储存的子弹 = 1;

        关.小人.开枪();

        // The expected aim starts at the gun mount, not at the muzzle, and the cast drops z before
        // normalising.
        Vector2 方向 = ((Vector2)(m.攻击位置点!.Position - 关.小人.枪位置!.Position)).Normalized;
        Vector3 右 = 关.小人.使用的枪!.Transform.Right;
        Assert.Equal(方向.X, 右.X, 4);
        Assert.Equal(方向.Y, 右.Y, 4);
    }

    [Fact]
    public void 霰弹枪一次开枪五颗弹丸呈扇形_只花一次子弹()
    {
        using var 关 = new 战斗关卡();
        枪脚本 枪 = 换枪(关, 枪模板.霰弹枪);
        关.放怪物(怪物种类.普通僵尸, 3).是否移动 = false;
        关.Rt.RunFrames(1);
        // One round more than a shot costs, so the 1 left over proves that five pellets are
        // charged once.
        关.小人.储存的子弹 = 枪.需要的子弹数 + 1;

        关.小人.开枪();

        Assert.Equal(1, 关.小人.储存的子弹);
        List<射击的子弹脚本> 弹丸 = 飞行中的子弹(关);
        Assert.Equal(5, 弹丸.Count);
        Vector3 右 = 枪.Transform.Right;
        float 瞄准 = MathF.Atan2(右.Y, 右.X) * (180 / MathF.PI);
        // DeltaAngle wraps the difference into the range around zero, so an aim near 180 degrees
        // causes no jump. Rounding and sorting allow comparison with the fixed fan, whatever order
        // the pellets were created in.
        var 偏角 = 弹丸.ConvertAll(b => MathF.Round(Mathf.DeltaAngle(瞄准, MathF.Atan2(b.Transform.Up.Y, b.Transform.Up.X) * (180 / MathF.PI)), 2));
        偏角.Sort();
        Assert.Equal([-11f, -5.5f, 0f, 5.5f, 11f], 偏角);
        Assert.All(弹丸, b => Assert.IsType<霰弹枪射击子弹脚本>(b));
    }

    [Fact]
    public void 狙击枪每次开枪花掉它带的攻击力_伤害再乘倍数()
    {
        using var 关 = new 战斗关卡();
        枪脚本 枪 = 换枪(关, 枪模板.狙击枪);
        枪.初始攻击力 = 5;
        关.小人.增加的攻击力 = 3;
        关.小人.增加的攻击力倍数 = 2;
        关.放怪物(怪物种类.普通僵尸, 3).是否移动 = false;
        关.Rt.RunFrames(1);
        // The cost is 5 + 3 = 8 without the multiplier, which leaves 20 - 8 = 12 rounds, while the
        // damage is 8 * 2 = 16.
        Assert.Equal(8, 枪.需要的子弹数);
        关.小人.储存的子弹 = 20;

        关.小人.开枪();

        Assert.Equal(12, 关.小人.储存的子弹);
        Assert.Equal(16, Assert.Single(飞行中的子弹(关)).子弹伤害);
    }

    [Fact]
    public void 换枪时旧枪被销毁_新枪正好挂在枪位置上()
    {
        using var 关 = new 战斗关卡();
        枪脚本 旧 = 关.小人.使用的枪!;
        GameObject 新枪 = Object.Instantiate(Resources.Load<GameObject>(枪模板.路径(枪模板.火箭筒))!);
        // An odd position and rotation, so the zero local pose at the end can only come from 获得武器
        // resetting it.
        新枪.Transform.Position = new Vector3(3, 3, 0);
        新枪.Transform.Rotation = Quaternion.Euler(0, 0, 40);

        关.小人.获得武器(新枪.GetComponent<枪脚本>()!);
        // Destroy takes effect at the end of the frame; before that the old gun would still test
        // as alive.
        关.Rt.RunFrames(1);

        Assert.False(旧);
        Assert.Same(新枪.GetComponent<枪脚本>(), 关.小人.使用的枪);
        Assert.Same(关.小人.枪位置, 新枪.Transform.Parent);
        Assert.Equal(Vector3.Zero, 新枪.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, 新枪.Transform.LocalRotation);
    }

    [Fact]
    public void 有子弹的小人一边收子弹一边把走来的僵尸打死()
    {
        using var 关 = new 战斗关卡(库存子弹: 30);
        怪物脚本 m = 关.放怪物(怪物种类.普通僵尸, 3);
        关.小人.储存的子弹 = 20;

        关.Rt.RunFor(6);

        // After six seconds the monster may still be playing its death or may already be switched
        // off in the pool, and both count as killed.
        Assert.True(m.是否死亡 || !m.GameObject.ActiveSelf);
        Assert.Equal(1, 关.怪物.已消灭怪物);
        Assert.True(关.关卡.当前关卡分数 >= 怪物模板.数值(怪物种类.普通僵尸).生命值);
        Assert.Equal(0, 关.错误数);
    }
}
