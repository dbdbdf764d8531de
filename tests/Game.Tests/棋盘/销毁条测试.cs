/*
 * Checks the bar that swallows falling bullets: its countdown, its label and the moment it
 * disappears. 放销毁条 builds the bar at height 0 with its label, bullets are dropped from above, and
 * the frames are run until the count has reacted. A destroyed bar converts to false, which is how
 * its removal is asserted.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 销毁条测试
{
    private static (销毁条脚本 条, RichText 标签) 放销毁条(bool 有数量, int 数量)
    {
        GameObject go = 棋盘夹具.条("销毁条", 0);
        var 条 = go.AddComponent<销毁条脚本>();
        条.是否有数量 = 有数量;
        条.销毁条消失数量 = 数量;
        条.销毁条文本 = 世界标签.创建富文本(go.Transform, "销毁条文本", 40, new Vector2(300, 60), Vector2.Zero);
        return (条, (RichText)条.销毁条文本);
    }

    [Fact]
    public void 数量为三_吞下三颗_标签倒数_下一帧消失()
    {
        using var f = new 棋盘夹具();
        var (条, 标签) = 放销毁条(true, 3);
        f.Rt.RunFrame();
        var 标签们 = new List<string> { 标签.Text };
        for (int i = 0; i < 3; i++)
        {
            f.放子弹(0, 0.8f, id: i, 携带: 5);
            // Waits until the count leaves 3 - i, for at most 60 frames, so a bullet that is never
            // swallowed fails the test instead of hanging it.
            for (int n = 0; n < 60 && 条.销毁条消失数量 == 2 - i + 1; n++) f.Rt.RunFrame();
            // The third bullet removes the bar, so no fourth text is read.
            if (条) 标签们.Add(标签.Text);
        }
        string 图标 = 销毁条脚本.禁止图标;
        Assert.Equal(new[] { 图标 + "3", 图标 + "2", 图标 + "1" }, 标签们);
        Assert.False(条);
        // swallowed bullets went back to the pool, ready for the cup
        Assert.Empty(f.活子弹());
        // One pooled object is enough for three bullets, because each was returned before the next
        // was requested.
        Assert.Equal(1, 对象池管理器.GetInstance().Get对象池对象个数("掉落子弹"));
    }

    /// <summary>
    /// Both bullets start close enough to enter in the same physics step, so the count goes 1, 0,
    /// -1 before the bar is removed.
    /// </summary>
    [Fact]
    public void 同一步里进来的子弹也被吞下_数量可以小于零()
    {
        using var f = new 棋盘夹具();
        var (条, _) = 放销毁条(true, 1);
        f.放子弹(-0.5f, 0.1f, id: 0);
        f.放子弹(0.5f, 0.1f, id: 1);
        int 帧 = 0;
        while (条.销毁条消失数量 == 1 && 帧++ < 10) f.Rt.RunFrame();
        // both were swallowed in the step that emptied the count, and the bar is gone when that frame ends
        Assert.Equal(-1, 条.销毁条消失数量);
        Assert.Empty(f.活子弹());
        Assert.False(条);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void 场景里数量不大于零_第一帧就消失(int 数量)
    {
        using var f = new 棋盘夹具();
        var (条, _) = 放销毁条(true, 数量);
        f.Rt.RunFrame();
        Assert.False(条);
    }

    [Fact]
    public void 没有数量的条一直在_标签只有图标_别的标签不受影响()
    {
        using var f = new 棋盘夹具();
        var (条, 标签) = 放销毁条(false, -1);
        var 怪物 = new GameObject("怪物") { Tag = "怪物" };
        怪物.Transform.Position = new Vector3(1.5f, 1, 0);
        怪物.AddComponent<Rigidbody2D>();
        怪物.AddComponent<CircleCollider2D>().Radius = 0.2f;
        for (int i = 0; i < 5; i++) f.放子弹(-1 + i * 0.4f, 1 + i, id: i);
        f.Rt.RunFor(2);

        Assert.True(条);
        // The count still falls without 是否有数量, from -1 by five bullets to -6, but it does not
        // remove the bar.
        Assert.Equal(-6, 条.销毁条消失数量);
        Assert.Equal(销毁条脚本.禁止图标, 标签.Text);
        Assert.True(怪物.ActiveSelf);
        Assert.True(怪物.Transform.Position.Y < -2);
    }
}
