/*
 * Checks what falling bullets and pickups do when they reach the soldier, the ground, a monster or
 * each other. Objects are placed above or beside their target and the physics runs for a second or
 * two, so collection happens through real contact and not through a direct call. The outcome is
 * read from the soldier's fields, the score, the prompt texts and whether the object was switched
 * off or destroyed.
 */
namespace Shellfall.Game.Tests.战斗;

public class 道具与收集测试
{
    /// <summary>A falling bullet carrying the given rounds, dropped at a point.</summary>
    private static 掉落子弹脚本 掉子弹(战斗关卡 关, int 携带, Vector2 位置)
    {
        GameObject 子弹 = 对象池管理器.GetInstance().GetObj("预制体/掉落子弹");
        子弹.Transform.SetParent(关.关卡.掉落子弹存放点);
        子弹.Transform.Position = 位置;
        var 脚本 = 子弹.GetComponent<掉落子弹脚本>()!;
        // Set on each use, because the pool may return a bullet that carried another number
        // before.
        脚本.携带的子弹数 = 携带;
        return 脚本;
    }

    /// <summary>A pickup made loose in the chute's mouth above the soldier, so it drops onto him.</summary>
    private static GameObject 落到小人头上(战斗关卡 关, GameObject 道具)
    {
        道具.Transform.Position = 关.小人.Transform.Position + new Vector3(0, 3, 0);
        // A built pickup hangs as a Kinematic body and would stay in the air; Dynamic lets gravity
        // pull it down onto the soldier.
        道具.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        return 道具;
    }

    private static List<提示文本脚本> 提示(战斗关卡 关) => new(Object.FindObjectsOfType<提示文本脚本>());

    [Fact]
    public void 碰到小人的掉落子弹按携带数加进储存和分数_然后回池()
    {
        using var 关 = new 战斗关卡();
        掉落子弹脚本 子弹 = 掉子弹(关, 7, 关.小人.Transform.Position + new Vector3(0, 2.5f, 0));

        关.Rt.RunFor(1.5f);

        Assert.Equal(7, 关.小人.储存的子弹);
        Assert.Equal(7, 关.关卡.当前关卡分数);
        Assert.False(子弹.GameObject.ActiveSelf);
    }

    [Fact]
    public void 怪物托不住掉落子弹_落到地上的被清掉不算收集()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 m = 关.放怪物(怪物种类.巨型铁桶僵尸, 2);
        m.是否移动 = false;
        // Lies away from the monster and shows the plain case: the ground clears the bullet, and
        // neither ammunition nor score goes up.
        掉落子弹脚本 地上 = 掉子弹(关, 3, new Vector2(4.5f, -6.5f));
        // under the chute, inside the giant's body: it falls through him to the ground
        掉落子弹脚本 身上 = 掉子弹(关, 3, new Vector2(2, -5.4f));

        关.Rt.RunFor(2);

        Assert.False(地上.GameObject.ActiveSelf);
        Assert.False(身上.GameObject.ActiveSelf);
        Assert.Equal(0, 关.小人.储存的子弹);
        Assert.Equal(0, 关.关卡.当前关卡分数);
    }

    [Fact]
    public void 属性道具加攻击力和攻速_只报攻击力_用一次就消失()
    {
        using var 关 = new 战斗关卡();
        GameObject 道具 = 道具构建.构建(new 关卡道具数据 { 种类 = "属性", 增加的攻击力 = 2, 增加的攻速 = 0.3f }, null)!;
        落到小人头上(关, 道具);

        关.Rt.RunFor(1);

        // The pickup is destroyed, unlike falling bullets, which are only switched off and go back
        // to the pool.
        Assert.False(道具);
        Assert.Equal(2, 关.小人.增加的攻击力);
        Assert.Equal(0.3f, 关.小人.增加的攻速, 5);
        // Both attributes change, yet only one prompt may appear, and it names the attack power.
        提示文本脚本 提示文本 = Assert.Single(提示(关));
        Assert.Equal("攻击力+2", 提示文本.提示文本!.Text);
        Assert.Equal(属性掉落道具脚本.攻击力颜色, 提示文本.提示文本.Color);
    }

    /// <summary>
    /// 37 shows the rise to 100, and 150 shows that the value is set and not added or kept: it
    /// drops to 100.
    /// </summary>
    [Theory]
    [InlineData(37)]
    [InlineData(150)]
    public void 医疗包把生命值设成100(int 生命值)
    {
        using var 关 = new 战斗关卡();
        关.小人.当前生命值 = 生命值;
        落到小人头上(关, 道具构建.构建(new 关卡道具数据 { 种类 = "医疗包" }, null)!);

        关.Rt.RunFor(1);

        Assert.Equal(100, 关.小人.当前生命值);
        Assert.Equal("生命值回满", Assert.Single(提示(关)).提示文本!.Text);
    }

    [Fact]
    public void 武器道具给小人换上绑定的枪并报出枪名()
    {
        using var 关 = new 战斗关卡();
        落到小人头上(关, 道具构建.构建(new 关卡道具数据 { 种类 = "武器", 武器 = 枪模板.霰弹枪 }, null)!);

        关.Rt.RunFor(1);

        Assert.IsType<霰弹枪脚本>(关.小人.使用的枪);
        // Exactly one gun under the mount means that the starting gun went away when the new one
        // came.
        Assert.Single(关.小人.枪位置!.GetComponentsInChildren<枪脚本>());
        提示文本脚本 提示文本 = Assert.Single(提示(关));
        Assert.Equal("获得武器:霰弹枪", 提示文本.提示文本!.Text);
        Assert.Equal(武器掉落道具脚本.提示颜色, 提示文本.提示文本.Color);
    }

    [Fact]
    public void 挂着的道具只被掉落子弹撞松_怪物碰到既不撞松也不收集()
    {
        using var 关 = new 战斗关卡();
        GameObject 挂着 = 道具构建.构建(new 关卡道具数据 { 种类 = "属性", 增加的攻速 = 0.2f, x = 0, y = -2 }, null)!;
        // The monster starts 0.6 to the right and walks left into this pickup, while the bullet is
        // dropped 1.2 above the other one.
        GameObject 怪物旁 = 道具构建.构建(new 关卡道具数据 { 种类 = "医疗包", x = 2, y = -6.2f }, null)!;
        关.放怪物(怪物种类.普通僵尸, 2.6f);
        掉子弹(关, 1, new Vector2(0, -0.8f));

        关.Rt.RunFor(1);

        Assert.Equal(RigidbodyType2D.Dynamic, 挂着.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(RigidbodyType2D.Kinematic, 怪物旁.GetComponent<Rigidbody2D>()!.BodyType);
        // A collected pickup would be destroyed and test as false, so this shows the monster did
        // not pick it up.
        Assert.True(怪物旁);
    }

    [Fact]
    public void 没有的枪名做不出武器道具并报错()
    {
        using var 关 = new 战斗关卡();
        // An unknown gun name yields null and an error in the log, not an exception, so the caller
        // has to check the result.
        Assert.Null(道具构建.构建(new 关卡道具数据 { 种类 = "武器", 武器 = "激光炮" }, null));
        Assert.Contains(关.日志, e => e.类型 == LogType.Error && e.文本.Contains("激光炮"));
    }
}
