/*
 * Tests the cup: dropping bullets from the stock once a second, following the camera's top edge
 * and being dragged within its limits. The tests set stock, sensitivity or camera on an empty
 * board, advance time and read the cup and the bullets under 存放点. The dropping tests depend on
 * when they sample, as drops fall on whole seconds of game time.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 杯子测试
{
    private const string 空棋盘 = "{ \"杯子x\": 0 }";

    private static 杯子脚本 杯子() => Object.FindObjectOfType<杯子脚本>()!;

    [Fact]
    public void 库存五颗_每秒放一颗_编号连续_文本倒数()
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.系统.当前子弹数 = 5;
        // Half a second puts the samples in between the drops: the loop reads at 1.5, 2.5 and so
        // on up to 7.5 seconds.
        关.Rt.RunFor(0.5f);
        var 文本们 = new List<string>();
        // bullets that reach the ground are cleared: each is seen while it falls
        var ids = new SortedSet<int>();
        for (int i = 0; i < 7; i++)
        {
            关.Rt.RunFor(1);
            文本们.Add(杯子().子弹数量文本框!.Text);
            foreach (掉落子弹脚本 b in 关.存放点.GetComponentsInChildren<掉落子弹脚本>()) ids.Add(b.子弹ID);
        }

        Assert.Equal(new[] { "4", "3", "2", "1", "0", "0", "0" }, 文本们);
        Assert.Equal(5, 杯子().消耗子弹数);
        Assert.Equal(0, 关.系统.当前子弹数);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ids);
    }

    [Fact]
    public void 库存为零什么都不放_补上一颗后下一秒放出_不跳号()
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.Rt.RunFor(3.5f);
        Assert.Equal(0, 杯子().消耗子弹数);
        Assert.Equal(0, 关.活子弹数);

        关.系统.当前子弹数 = 1;
        关.Rt.RunFor(1);
        Assert.Equal(1, 杯子().消耗子弹数);
        掉落子弹脚本 子弹 = Assert.Single(关.存放点.GetComponentsInChildren<掉落子弹脚本>());
        // The empty seconds used up no number, so the first bullet still gets ID 0.
        Assert.Equal((0, 1), (子弹.子弹ID, 子弹.携带的子弹数));
    }

    [Fact]
    public void 暂停时不放子弹()
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.系统.当前子弹数 = 10;
        Time.TimeScale = 0;
        关.Rt.RunFor(3);
        Assert.Equal(0, 杯子().消耗子弹数);
        Time.TimeScale = 1;
        // The 3 paused seconds count for nothing: the first drop needs a full second of running
        // time, and 1.05 is just past it.
        关.Rt.RunFor(1.05f);
        Assert.Equal(1, 杯子().消耗子弹数);
    }

    [Fact]
    public void 杯子贴着视野顶边_相机变了同一帧跟着动()
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.Rt.RunFrame();
        Camera 相机 = Camera.Main!;
        var 设置 = Resources.Load<杯子设置数据>(杯子脚本.设置路径)!;
        Assert.Equal(相机.OrthographicSize + 设置.杯子y偏移, 杯子().Transform.Position.Y, 3);

        相机.OrthographicSize = 11;
        相机.Transform.Position = new Vector3(0, 1.5f, -10);
        关.Rt.RunFrame();
        // The top edge is now camera y 1.5 plus half height 11. Only one frame was run, so a cup
        // lagging behind the camera would fail.
        Assert.Equal(1.5f + 11 + 设置.杯子y偏移, 杯子().Transform.Position.Y, 3);
    }

    /// <summary>Drags the pointer across the panel from one world x to another, in small steps.</summary>
    private static void 拖(自定义关卡 关, float 从x, float 到x, float y = 0)
    {
        Camera 相机 = Camera.Main!;
        Vector2 屏(float x) => (Vector2)相机.WorldToScreenPoint(new Vector3(x, y, 0));
        关.Rt.Headless!.Pointer(屏(从x), true);
        关.Rt.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            关.Rt.Headless.Pointer(屏(从x + (到x - 从x) * i / 10), true);
            关.Rt.RunFrame();
        }
        关.Rt.Headless.Pointer(屏(到x), false);
        关.Rt.RunFrame();
    }

    /// <summary>
    /// The last column is sensitivity times drag distance, held within ±4.3: 2 × 1 gives 2, while 2
    /// × -3 would be -6 and stops at -4.3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2.5f, 2.5f)]
    [InlineData(1, 0, -1.5f, -1.5f)]
    [InlineData(2, 0, 1, 2)]
    [InlineData(1, 0, 9, 4.3f)]
    [InlineData(1, 0, -9, -4.3f)]
    [InlineData(2, 0, -3, -4.3f)]
    public void 拖动按手指的水平距离移动杯子_到边界为止(float 灵敏度, float 从, float 到, float 杯子x)
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.系统.杯子灵敏度 = 灵敏度;
        关.Rt.RunFrame();
        拖(关, 从, 到);
        Assert.Equal(杯子x, 杯子().杯子x, 3);
        Assert.Equal(杯子x, 杯子().Transform.Position.X, 3);
    }

    [Fact]
    public void 界外的起点_只在朝那边拖时才被夹回()
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.Rt.RunFrame();
        杯子().杯子x = 5;
        拖(关, 0, -0.5f);
        // 5 - 0.5 = 4.5 is still outside 4.3, but a drag back towards the middle is not clamped.
        Assert.Equal(4.5f, 杯子().杯子x, 3);
        杯子().杯子x = 5;
        拖(关, 0, 0.2f);
        // Dragging outwards is clamped: 5.2 becomes 4.3, even though that moves the cup against
        // the drag.
        Assert.Equal(4.3f, 杯子().杯子x, 3);

        杯子().杯子x = -5;
        拖(关, 0, 0.5f);
        Assert.Equal(-4.5f, 杯子().杯子x, 3);
        杯子().杯子x = -5;
        拖(关, 0, -0.2f);
        Assert.Equal(-4.3f, 杯子().杯子x, 3);
    }
}
