/*
 * Sends four objects sideways out of an otherwise empty level and checks which of them the
 * boundary deactivates. The tag decides: 射击子弹 and 子弹 are taken back, while 掉落子弹 and Untagged fly
 * on.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 范围效应器测试
{
    private static GameObject 飞过去(string 名字, string 标签, float 速度x)
    {
        var go = new GameObject(名字) { Tag = 标签 };
        go.Transform.Position = new Vector3(6, 0, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(速度x, 0);
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return go;
    }

    [Fact]
    public void 出了边界的射击子弹和标着子弹的东西回到对象池_别的不管()
    {
        using var 关 = new 自定义关卡("{}");
        GameObject 射击子弹 = 飞过去("射击子弹", "射击子弹", 12);
        // The pool key names the pool that is counted below, which is how the test tells a return
        // to the pool from a mere deactivation.
        射击子弹.AddComponent<命中特效脚本>().对象池Key = "测试射击子弹";
        GameObject 子弹 = 对象池管理器.GetInstance().GetObj(棋盘模板.掉落子弹);
        子弹.Tag = "子弹";
        子弹.Transform.Position = new Vector3(6, 1, 0);
        Rigidbody2D rb = 子弹.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(12, 0);
        GameObject 掉落子弹 = 对象池管理器.GetInstance().GetObj(棋盘模板.掉落子弹);
        掉落子弹.Transform.Position = new Vector3(6, 2, 0);
        Rigidbody2D rb2 = 掉落子弹.GetComponent<Rigidbody2D>()!;
        rb2.GravityScale = 0;
        rb2.Velocity = new Vector2(12, 0);
        GameObject 别的 = 飞过去("别的", "Untagged", 12);
        关.Rt.RunFor(1);

        Assert.Equal(1, 对象池管理器.GetInstance().Get对象池对象个数("测试射击子弹"));
        Assert.False(射击子弹.ActiveSelf);
        Assert.False(子弹.ActiveSelf);
        // a falling bullet carries "掉落子弹", not "子弹": the boundary leaves it alone
        Assert.True(掉落子弹.ActiveSelf);
        Assert.True(别的.ActiveSelf);
        // From x = 6 at 12 units per second it reaches about 18, so passing 12 shows that nothing
        // held it back.
        Assert.True(别的.Transform.Position.X > 12);
    }
}
