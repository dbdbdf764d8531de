using Shellfall.Game.Tests.战斗;

namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// Whatever falls down a real level's board reaches the soldier or leaves it: every pickup kind and a bullet
/// dropped anywhere on the chute end up his within a few seconds (nothing wedges in the mouth or lies beside him),
/// every shipped crate torn loose falls off the board, and a giant walks under a chute full of bullets without
/// lifting or holding them.
/// </summary>
public class 滑道测试
{
    public static TheoryData<string, string, float, float> 掉落物() => new()
    {
        // the chute's high end, its middle, just before the mouth, and the left plank
        { "关卡_1", "属性", 4.6f, -2.9f },
        { "关卡_1", "医疗包", 1.0f, -2.9f },
        { "关卡_1", "武器", -2.6f, -2.9f },
        { "关卡_1", "子弹", -4.8f, -4.2f },
        { "关卡_30", "属性", -4.8f, -4.2f },
        { "关卡_30", "医疗包", 4.6f, -2.9f },
        { "关卡_30", "武器", 1.0f, -2.9f },
        { "关卡_30", "子弹", -2.6f, -2.9f },
        { "关卡_30", "子弹", 4.6f, -2.9f },
    };

    [Theory]
    [MemberData(nameof(掉落物))]
    public void 落进滑道的东西几秒内到小人手里(string 场景, string 种类, float x, float y)
    {
        using var 关 = new 战斗关卡(场景);
        玩家小人脚本 小人 = 关.小人;
        小人.当前生命值 = 50;
        GameObject 物 = 种类 == "子弹" ? 子弹(关, x, y) : 松开的道具(种类, x, y);

        float t = 0;
        for (; t < 5 && 物 && 物.ActiveSelf; t += 0.1f) 关.Rt.RunFor(0.1f);

        Assert.True(!物 || !物.ActiveSelf, $"{种类} dropped at ({x}, {y}) still at {(物 ? 物.Transform.Position : default)} after {t:0.0} s");
        switch (种类)
        {
            case "子弹": Assert.Equal(1, 小人.储存的子弹); break;
            case "属性": Assert.Equal(2, 小人.增加的攻击力); break;
            case "医疗包": Assert.Equal(100, 小人.当前生命值); break;
            case "武器": Assert.IsType<霰弹枪脚本>(小人.使用的枪); break;
        }
        Assert.True(关.错误数 == 0, 关.错误);
    }

    public static TheoryData<int> 有堆叠块的关卡()
    {
        var data = new TheoryData<int>();
        foreach (int n in 关卡清单.关卡号())
            if (关卡清单.读(n).堆叠块.Count > 0) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(有堆叠块的关卡))]
    public void 断了绳的堆叠块几秒内落出棋盘(int 关卡号)
    {
        using var 关 = new 战斗关卡(关卡场景.场景名(关卡号));
        关.Rt.RunFor(0.5f);
        堆叠块脚本[] 块们 = Object.FindObjectsOfType<堆叠块脚本>();
        foreach (堆叠块脚本 块 in 块们) 块.当前堆叠块内子弹数量 = 块.堆叠块破裂子弹数量;

        for (float t = 0; t < 6 && Array.Exists(块们, b => b); t += 0.25f) 关.Rt.RunFor(0.25f);

        foreach (堆叠块脚本 块 in 块们) Assert.False(块, $"level {关卡号}: a torn crate is still at {(块 ? 块.Transform.Position : default)}");
    }

    [Fact]
    public void 巨人从堆着子弹的滑道下面走过_子弹照样滑到小人手里()
    {
        using var 关 = new 战斗关卡();
        怪物脚本 巨人 = 关.放怪物(怪物种类.巨型铁桶僵尸, 0);
        // unarmed, the soldier keeps every bullet he gets
        Object.Destroy(关.小人.使用的枪!.GameObject);
        float 站位 = 关.小人.Transform.Position.X + 0.45f + 0.4f * 怪物模板.数值(怪物种类.巨型铁桶僵尸).尺寸;
        int 放下 = 0;
        float t = 0;
        // bullets keep landing on the chute right above him while he walks
        for (; t < 12 && 巨人.Transform.Position.X > 站位 + 0.1f; t += 0.25f)
        {
            子弹(关, 巨人.Transform.Position.X, -3.3f);
            放下++;
            关.Rt.RunFor(0.25f);
        }
        float 行走秒数 = (0 - 站位) / (巨人.移动速度 * 0.1f);
        Assert.True(t < 行走秒数 + 2, $"the giant took {t:0.0} s to reach the soldier, walking needs {行走秒数:0.0} s");

        关.Rt.RunFor(4);
        Assert.Equal(放下, 关.小人.储存的子弹);
    }

    [Theory]
    [InlineData(-2.6f, -2.0f)]
    [InlineData(-4.8f, -4.2f)]
    [InlineData(-3.4f, -2.9f)]
    public void 两个道具和一串子弹一起落进滑道口_都到小人手里(float x1, float x2)
    {
        using var 关 = new 战斗关卡("关卡_17");
        关.小人.当前生命值 = 50;
        GameObject 攻击 = 松开的道具("属性", x1, -2.9f), 医疗 = 松开的道具("医疗包", x2, -2.9f);
        var 子弹们 = new List<GameObject>();
        for (int i = 0; i < 12; i++) 子弹们.Add(子弹(关, (x1 + x2) / 2 + (i % 4 - 1.5f) * 0.3f, -2.4f + i / 4 * 0.3f));

        float t = 0;
        static bool 在场(GameObject 物) => 物 && 物.ActiveSelf;
        for (; t < 6 && (在场(攻击) || 在场(医疗) || 子弹们.Exists(在场)); t += 0.1f) 关.Rt.RunFor(0.1f);

        Assert.False(在场(攻击) || 在场(医疗), $"a pickup is still on the board after {t:0.0} s");
        Assert.Equal(12, 关.小人.储存的子弹);
        Assert.Equal(2, 关.小人.增加的攻击力);
        Assert.Equal(100, 关.小人.当前生命值);
        Assert.True(关.错误数 == 0, 关.错误);
    }

    private static GameObject 子弹(战斗关卡 关, float x, float y)
    {
        GameObject go = 对象池管理器.GetInstance().GetObj(棋盘模板.掉落子弹);
        go.Transform.SetParent(关.关卡.掉落子弹存放点);
        go.Transform.Position = new Vector3(x, y, 0);
        go.GetComponent<掉落子弹脚本>()!.携带的子弹数 = 1;
        return go;
    }

    private static GameObject 松开的道具(string 种类, float x, float y)
    {
        GameObject go = 道具构建.构建(new 关卡道具数据 { 种类 = 种类, 增加的攻击力 = 2, 武器 = 枪模板.霰弹枪, x = x, y = y }, null)!;
        go.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        return go;
    }
}
