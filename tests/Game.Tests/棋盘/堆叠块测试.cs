/*
 * Tests the block that hangs on a rope, collects bullets and breaks loose when it has enough. 一个块
 * builds a one-block level from a segment count and a breaking count; the tests then run frames
 * and inspect the rope's hinges, the label and the block's height. A break shows as one disabled
 * hinge among the rope's children.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 堆叠块测试
{
    private static string 一个块(int 段数, int 破裂数) =>
        "{ \"堆叠块\": [ { \"x\": 0, \"y\": 6, \"绳段数\": " + 段数 + ", \"破裂子弹数\": " + 破裂数 + " } ] }";

    [Fact]
    public void 装够子弹_绳子从中间断开_块带着子弹掉下去()
    {
        using var 关 = new 自定义关卡(一个块(7, 6));
        关.Rt.RunFor(0.5f);
        堆叠块脚本 块 = Object.FindObjectOfType<堆叠块脚本>()!;
        TextGraphic 标签 = 块.Transform.Find("Canvas/堆叠块文本")!.GetComponent<TextGraphic>()!;
        Assert.Equal(堆叠块脚本.锁图标 + "6", 标签.Text);
        float 挂着的y = 块.Transform.Position.Y;

        for (int i = 0; i < 5; i++)
        {
            关.放子弹(-0.5f + i * 0.25f, 块.Transform.Position.Y + 1.2f, id: i);
            关.Rt.RunFor(0.3f);
        }
        关.Rt.RunFor(1);
        // Five of the six needed bullets are in, so the label is down to 1 and the block still
        // hangs.
        Assert.Equal(5, 块.当前堆叠块内子弹数量);
        Assert.Equal(堆叠块脚本.锁图标 + "1", 标签.Text);
        Assert.True(标签.GameObject.ActiveInHierarchy);

        关.放子弹(0, 块.Transform.Position.Y + 1.2f, id: 9);
        // The label hides once the rope breaks, so it serves as the signal here; 120 frames cap
        // the wait.
        for (int n = 0; n < 120 && 标签.GameObject.ActiveInHierarchy; n++) 关.Rt.RunFrame();
        关.Rt.RunFor(0.5f);
        Transform 绳子 = 块.Transform.Find("堆叠块绳子")!;
        // Index 3 is 7 / 2 rounded down, the middle one of seven.
        for (int i = 0; i < 绳子.ChildCount; i++)
            Assert.Equal(i != 3, 绳子.GetChild(i).GetComponent<HingeJoint2D>()!.Enabled);
        Assert.False(标签.GameObject.ActiveInHierarchy);
        Assert.True(块.Transform.Position.Y < 挂着的y - 1);

        // broken for good: what enters or leaves now changes nothing
        int 断时 = 块.当前堆叠块内子弹数量;
        关.Rt.RunFor(2);
        Assert.Equal(断时, 块.当前堆叠块内子弹数量);
        Assert.Equal(0, 关.日志.错误数);
    }

    /// <summary>
    /// With an even count the later of the two middle segments breaks: 2 gives 1 and 8 gives 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(8, 4)]
    public void 断在中间那一段(int 段数, int 断开段)
    {
        using var 关 = new 自定义关卡(一个块(段数, 0));
        关.Rt.RunFor(0.2f);
        Transform 绳子 = Object.FindObjectOfType<堆叠块脚本>()!.Transform.Find("堆叠块绳子")!;
        Assert.Equal(段数, 绳子.ChildCount);
        for (int i = 0; i < 段数; i++)
            Assert.Equal(i != 断开段, 绳子.GetChild(i).GetComponent<HingeJoint2D>()!.Enabled);
    }

    [Fact]
    public void 掉出棋盘的块被移走()
    {
        using var 关 = new 自定义关卡(一个块(3, 0));
        关.Rt.RunFor(6);
        Assert.Null(Object.FindObjectOfType<堆叠块脚本>());
    }
}
