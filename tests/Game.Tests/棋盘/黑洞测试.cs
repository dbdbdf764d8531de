/*
 * Tests the black hole in a level built from JSON: the strength of its pull, which bodies it
 * affects, when its core lets bullets through, and the item it releases when full. 一个洞 writes the
 * level and 物体 adds weightless bodies, so a change in velocity comes from the hole. Several tests
 * write 范围内的子弹数 directly instead of dropping bullets, and then need a frame before the hole has
 * acted on the new count.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 黑洞测试
{
    /// <summary>
    /// Used both in the JSON and in the expected values, so positions and forces stay in step when
    /// a number changes.
    /// </summary>
    private const float 洞x = 0, 洞y = 3, 吸引半径 = 2.4f, 引力 = 20;

    private static string 一个洞(float 幂, string 额外 = "", int 个数 = 15) =>
        "{ \"黑洞\": [ { \"x\": " + 洞x + ", \"y\": " + 洞y + ", \"半径\": 0.5, \"吸引半径\": " + 吸引半径 + ", \"引力大小\": " + 引力 +
        ", \"范围幂指数\": " + 幂 + ", \"吸引消失个数\": " + 个数 + ", \"重生时间\": 2, \"道具\": { \"种类\": \"属性\", \"增加的攻击力\": 1 } } ]" + 额外 + " }";

    /// <summary>A weightless body with the given tag, so only the hole moves it.</summary>
    private static Rigidbody2D 物体(string 标签, float x, float y)
    {
        var go = new GameObject(标签) { Tag = 标签 };
        go.Transform.Position = new Vector3(x, y, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        return rb;
    }

    /// <summary>Counts physics steps: it runs in every fixed step, like the pull.</summary>
    private sealed class 计步 : Behaviour
    {
        public int 步数;
        protected override void FixedUpdate() => 步数++;
    }

    /// <summary>The pull per second on a body of mass 1 once it is in the area, measured over a few steps.</summary>
    private static float 测拉力(自定义关卡 关, Rigidbody2D 体)
    {
        黑洞脚本 洞 = Object.FindObjectOfType<黑洞脚本>()!;
        var 步 = new GameObject("计步").AddComponent<计步>();
        // The body has to be registered in the area before measuring, or the first steps would
        // count without any pull; 30 frames bound the wait.
        for (int n = 0; n < 30 && !洞.范围内的所有刚体.Contains(体); n++) 关.Rt.RunFrame();
        Assert.Contains(体, 洞.范围内的所有刚体);
        float v0 = 体.Velocity.X;
        // Steps are counted because a frame need not contain exactly one physics step; dividing by
        // the frame time could misstate the acceleration.
        int s0 = 步.步数;
        关.Rt.RunFrames(3);
        return (体.Velocity.X - v0) / ((步.步数 - s0) * Time.FixedDeltaTime);
    }

    /// <summary>
    /// The expected share f is (1 - 距离比) to the power 幂: 0.5² = 0.25, 0.5¹ = 0.5, and 0.25 to the
    /// power 0.5 = 0.5. With 引力 20 that is a pull of 5, 10 and 10.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 0.25f)]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.75f, 0.5f)]
    public void 拉力随离中心的距离衰减(float 幂, float 距离比, float f)
    {
        using var 关 = new 自定义关卡(一个洞(幂));
        Rigidbody2D 体 = 物体("属性道具", 洞x - 吸引半径 * 距离比, 洞y);
        float 拉力 = 测拉力(关, 体);
        // The body sits left of the centre, so the pull is positive. It drifts inwards while being
        // measured, hence the 5% margin.
        Assert.InRange(拉力, f * 引力 * 0.95f, f * 引力 * 1.05f);
    }

    [Fact]
    public void 范围外和被障碍物挡住的物体不被拉_医疗包不被拉()
    {
        string 挡板 = ", \"障碍物\": [ { \"形状\": \"方\", \"x\": 1.2, \"y\": " + 洞y + ", \"宽\": 0.3, \"高\": 1.5 } ]";
        using var 关 = new 自定义关卡(一个洞(1, 挡板));
        Rigidbody2D 外面 = 物体("掉落子弹", 洞x - 吸引半径 - 0.3f, 洞y);
        Rigidbody2D 挡着 = 物体("武器道具", 洞x + 1.8f, 洞y);
        Rigidbody2D 医疗包 = 物体("Untagged", 洞x, 洞y + 1.5f);
        Rigidbody2D 武器 = 物体("武器道具", 洞x, 洞y - 1.5f);
        关.Rt.RunFor(0.5f);

        黑洞脚本 洞 = Object.FindObjectOfType<黑洞脚本>()!;
        Assert.DoesNotContain(外面, 洞.范围内的所有刚体);
        Assert.DoesNotContain(医疗包, 洞.范围内的所有刚体);
        // Being listed and being pulled are separate: the body behind the obstacle is in the area,
        // yet its velocity stays zero.
        Assert.Contains(挡着, 洞.范围内的所有刚体);
        Assert.Equal(Vector2.Zero, 外面.Velocity);
        Assert.Equal(Vector2.Zero, 挡着.Velocity);
        Assert.Equal(Vector2.Zero, 医疗包.Velocity);
        Assert.True(武器.Transform.Position.Y > 洞y - 1.2f);
    }

    [Fact]
    public void 进了核心的子弹照样被拉住()
    {
        using var 关 = new 自定义关卡(一个洞(1));
        黑洞脚本 洞 = Object.FindObjectOfType<黑洞脚本>()!;
        // Four counted bullets turn the core into a trigger, which lets a body sit 0.3 from the
        // centre, inside the core radius of 0.5.
        洞.范围内的子弹数 = 4;
        关.Rt.RunFrame();
        Rigidbody2D 核心里 = 物体("掉落子弹", 洞x + 0.3f, 洞y);
        float 拉力 = 测拉力(关, 核心里);
        // Right of the centre the pull is negative. At 0.3 of 2.4 the falloff leaves about 17.5 of
        // 20, well past the half required here.
        Assert.True(拉力 < -0.5f * 引力, "pulled towards the centre, got " + 拉力);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void 超过三颗子弹_核心让子弹穿过(int 子弹数, bool 穿过)
    {
        using var 关 = new 自定义关卡(一个洞(1));
        黑洞脚本 洞 = Object.FindObjectOfType<黑洞脚本>()!;
        洞.范围内的子弹数 = 子弹数;
        关.Rt.RunFrame();
        Assert.Equal(穿过, 洞.碰撞体!.IsTrigger);
    }

    [Fact]
    public void 满了放出道具并消失_恢复后还满就再放一次()
    {
        var 造的 = new List<GameObject>();
        GameObject 造道具(关卡道具数据 d)
        {
            var go = new GameObject("攻击力道具") { Tag = d.种类 == "属性" ? "属性道具" : "武器道具" };
            go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<CircleCollider2D>().Radius = 0.3f;
            return go;
        }
        using var 关 = new 自定义关卡(一个洞(1), 造道具);
        黑洞脚本 洞 = Object.FindObjectOfType<黑洞脚本>()!;
        TextGraphic 标签 = 洞.文本框!;
        关.Rt.RunFrame();
        Assert.Equal(洞.开头图标 + "15", 标签.Text);

        // The label shows what is still missing, 15 - 14 = 1, and one bullet short of full
        // releases nothing.
        洞.范围内的子弹数 = 14;
        关.Rt.RunFrame();
        Assert.Equal(洞.开头图标 + "1", 标签.Text);
        Assert.Empty(道具们());

        洞.范围内的子弹数 = 15;
        关.Rt.RunFrame();
        GameObject 道具 = Assert.Single(道具们());
        Assert.Equal(关.存放点, 道具.Transform.Parent);
        // The builder made the item kinematic; the hole has to switch it to dynamic so that it can
        // fall.
        Assert.Equal(RigidbodyType2D.Dynamic, 道具.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(洞.动画控制器!.GetBool("消失"));
        // the label and the core follow in the next frame's bookkeeping
        关.Rt.RunFrame();
        Assert.False(标签.GameObject.ActiveSelf);
        Assert.True(洞.碰撞体!.IsTrigger);

        // Still inside the 2 s of 重生时间, so there is one item; the next 0.6 s carries the run past
        // it.
        关.Rt.RunFor(1.5f);
        Assert.Single(道具们());
        关.Rt.RunFor(0.6f);
        // back after 2 s, and still 15 counted: a second item
        Assert.Equal(2, 道具们().Count);
        Assert.Equal(0, 关.日志.错误数);

        List<GameObject> 道具们()
        {
            // The list is rebuilt from the store on every call, so counts from earlier calls do
            // not add up.
            造的.Clear();
            foreach (Transform t in 关.存放点)
                if (t.GameObject.CompareTag("属性道具")) 造的.Add(t.GameObject);
            return 造的;
        }
    }
}
