/*
 * Moves a block with a rope piece as its child downwards in steps, running one frame after each
 * move so that 落出棋盘销毁 can react. Below 元素最低y an object changes to a layer that collides with
 * nothing, and far below the block is destroyed.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 落出棋盘测试 : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();

    public 落出棋盘测试()
    {
        Debug.ConsoleOutput = false;
        游戏内容.注册(_rt);
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_torn_block_below_the_board_touches_nothing_and_is_removed_further_down()
    {
        var 块 = new GameObject("堆叠块") { Layer = 游戏层.堆叠块层 };
        块.AddComponent<落出棋盘销毁>();
        块.Transform.Position = new Vector3(0, 棋盘布局.元素最低y + 1, 0);
        // a piece of rope it drags along, higher up
        var 绳段 = new GameObject("绳段") { Layer = 游戏层.堆叠块层 };
        绳段.Transform.SetParent(块.Transform, false);
        绳段.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        绳段.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        _rt.RunFrames(1);
        Assert.Equal(游戏层.堆叠块层, 块.Layer);

        // The rope hangs 1.5 higher, so here it is still 0.5 above the limit and keeps its layer;
        // one unit further down it is 0.5 below and changes too.
        块.Transform.Position = new Vector3(0, 棋盘布局.元素最低y - 1, 0);
        _rt.RunFrames(1);
        Assert.Equal(游戏层.落出层, 块.Layer);
        Assert.Equal(游戏层.堆叠块层, 绳段.Layer);
        块.Transform.Position = new Vector3(0, 棋盘布局.元素最低y - 2, 0);
        _rt.RunFrames(1);
        Assert.Equal(游戏层.落出层, 绳段.Layer);
        for (int 层 = 0; 层 < 32; 层++) Assert.True(Physics2D.GetIgnoreLayerCollision(游戏层.落出层, 层));

        块.Transform.Position = new Vector3(0, -20, 0);
        _rt.RunFrames(1);
        Assert.False(块);
    }
}
