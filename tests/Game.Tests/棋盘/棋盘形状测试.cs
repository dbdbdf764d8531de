/*
 * Changes the inner width of a crate in 棋盘形状 and checks that both the built collider and the path
 * model of 棋盘轨迹 follow it.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 棋盘形状测试
{
    [Theory]
    [InlineData(1.64f)]
    [InlineData(1.9f)]
    public void 块的内部尺寸改了_构建器和试玩的棋盘模型一起跟着变(float 内部宽)
    {
        棋盘形状 形 = 棋盘形状.默认 with { 块内部 = new 棋盘形状.盒(new Vector2(0, 0.05f), new Vector2(内部宽, 1.0f)) };
        using var 关卡 = new 自定义关卡("""{ "堆叠块": [ { "x": 0, "y": 7, "绳段数": 2, "破裂子弹数": 10 } ] }""", 形: 形);

        堆叠块脚本 块 = Object.FindObjectOfType<堆叠块脚本>()!;
        BoxCollider2D 内部 = Array.Find(块.GetComponents<BoxCollider2D>(), b => b.IsTrigger)!;
        Assert.Equal(形.块内部.尺寸, 内部.Size);
        Assert.Equal(形.块中心y(7, 2), 块.Transform.Position.Y, 3);

        var 轨迹 = new 棋盘轨迹();
        轨迹.读取(棋盘局面.找()!);
        // For a width of 1.64 the half is 0.82: a bullet at 0.79 ends in the crate, one at 0.92
        // doesn't.
        float 半宽 = 内部宽 / 2;
        Assert.Equal(棋盘轨迹.终点.入块, 轨迹.跟踪(半宽 - 0.03f).终点);
        Assert.NotEqual(棋盘轨迹.终点.入块, 轨迹.跟踪(半宽 + 0.1f).终点);
    }
}
