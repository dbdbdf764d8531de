/*
 * Drops a bullet onto a multiplier or destroy bar and follows the bar's visual feedback until it
 * ends. The fixture supplies the scene, the pool and the log, while each test builds its bar by
 * hand and advances frames.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 条反馈测试
{
    private static List<克隆数字脚本> 显示中的数字(棋盘夹具 f) =>
        f.关卡.存放伤害数字变换!.GetComponentsInChildren<克隆数字脚本>().ToList();

    /// <summary>
    /// A multiple of 3 turns one bullet into three, so the number shows the 2 clones; with 是否需要缩减
    /// set, the 3 of 制造颗数 is shown instead of anything from the multiple 10.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0, "+2")]
    [InlineData(10, true, 3, "+3")]
    public void 翻倍条克隆时闪一下_弹出克隆颗数_数字来自对象池并回去(int 倍数, bool 缩减, int 颗数, string 文字)
    {
        using var f = new 棋盘夹具();
        GameObject 条对象 = 棋盘夹具.条("翻倍条", 0);
        条对象.GetComponent<SpriteRenderer>()!.Sprite = 棋盘精灵.取("翻倍条", 400, 72, Color.White);
        var 条 = 条对象.AddComponent<翻倍条脚本>();
        条.倍数 = 倍数;
        条.是否需要缩减 = 缩减;
        条.制造颗数 = 颗数;
        棋盘夹具.地板(-3);
        f.放子弹(0, 1, id: 0);
        // Waits for the falling bullet to reach the bar, but gives up after 60 frames so that a
        // miss fails below.
        for (int i = 0; i < 60 && 显示中的数字(f).Count == 0; i++) f.Rt.RunFrame();
        f.Rt.RunFrame();

        克隆数字脚本 数字 = Assert.Single(显示中的数字(f));
        Assert.Equal(文字, 数字.克隆数字文本!.Text);
        Assert.InRange(数字.Transform.Position.Y, 0.2f, 1.5f);
        条反馈 反馈 = 条.GetComponent<条反馈>()!;
        Assert.True(反馈.闪光剩余时间 > 0);
        Assert.True(条.Transform.Find("闪光")!.GameObject.ActiveSelf);

        f.Rt.RunFor(1.5f);
        Assert.Empty(显示中的数字(f));
        Assert.Equal(1, 对象池管理器.GetInstance().Get对象池对象个数("克隆数字"));
        Assert.False(反馈.Enabled);

        // the next release takes the same object back out of the pool
        f.放子弹(0, 1, id: 1);
        for (int i = 0; i < 60 && 显示中的数字(f).Count == 0; i++) f.Rt.RunFrame();
        Assert.Same(数字, Assert.Single(显示中的数字(f)));
        Assert.Equal(0, f.日志.错误数);
    }

    [Fact]
    public void 销毁条吞子弹时抖动_抖完回到原处()
    {
        using var f = new 棋盘夹具();
        GameObject 条 = 棋盘夹具.条("销毁条", 0);
        条.Transform.Rotation = Quaternion.Euler(0, 0, 20);
        条.AddComponent<销毁条脚本>();
        Vector3 原处 = 条.Transform.Position;
        f.放子弹(0, 1, id: 0);

        float 最远 = 0;
        for (int i = 0; i < 60; i++)
        {
            f.Rt.RunFrame();
            // Keeps the farthest offset, because by the last frame the bar is back and its
            // position alone wouldn't show a shake.
            最远 = MathF.Max(最远, Vector3.Distance(条.Transform.Position, 原处));
        }

        Assert.Empty(f.活子弹());
        Assert.InRange(最远, 0.01f, 0.1f);
        Assert.Equal(原处, 条.Transform.Position);
        Assert.Equal(Color.White, 条.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(条.GetComponent<条反馈>()!.Enabled);
    }
}
