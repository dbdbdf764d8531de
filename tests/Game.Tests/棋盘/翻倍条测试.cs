/*
 * Drops bullets through a multiplier bar on a headless board and checks how many live afterwards,
 * what they carry and which id they keep. 放翻倍条 sets up the bar, the fixture places the bullets,
 * and RunFor lets them fall past it onto a floor where they can be counted.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 翻倍条测试
{
    private static 翻倍条脚本 放翻倍条(float y, int 倍数, bool 缩减 = false, int 颗数 = 0)
    {
        var 条 = 棋盘夹具.条("翻倍条", y).AddComponent<翻倍条脚本>();
        条.倍数 = 倍数;
        条.是否需要缩减 = 缩减;
        条.制造颗数 = 颗数;
        return 条;
    }

    /// <summary>
    /// Sorted, so the comparison does not depend on the order in which clones join the store.
    /// </summary>
    private static List<int> 携带数(棋盘夹具 f)
    {
        var list = new List<int>();
        foreach (掉落子弹脚本 b in f.活子弹()) list.Add(b.携带的子弹数);
        list.Sort();
        return list;
    }

    /// <summary>
    /// With 缩减 off, 倍数 - 1 clones carrying 1 join the unchanged source: 3 with a source of 4 gives
    /// 1, 1, 4, and a multiplier of 1 or less adds none. With it on, 颗数 clones appear, and their
    /// expected amounts equal whole division: 10 / 3 = 3, 10 / 2 = 5, 2 / 3 = 0.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0, 1, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(3, false, 0, 4, new[] { 1, 1, 4 })]
    [InlineData(1, false, 0, 1, new[] { 1 })]
    [InlineData(0, false, 0, 1, new[] { 1 })]
    [InlineData(-2, false, 0, 1, new[] { 1 })]
    [InlineData(10, true, 3, 1, new[] { 1, 3, 3, 3 })]
    [InlineData(10, true, 2, 1, new[] { 1, 5, 5 })]
    [InlineData(2, true, 3, 1, new[] { 0, 0, 0, 1 })]
    public void 一颗子弹穿过翻倍条(int 倍数, bool 缩减, int 颗数, int 源携带, int[] 之后)
    {
        using var f = new 棋盘夹具();
        放翻倍条(0, 倍数, 缩减, 颗数);
        棋盘夹具.地板(-3);
        f.放子弹(0, 1.5f, id: 7, 携带: 源携带);
        f.Rt.RunFor(1.5f);

        Assert.Equal(之后, 携带数(f));
        Assert.All(f.活子弹(), b => Assert.Equal(7, b.子弹ID));
        Assert.Equal(0, f.日志.错误数);
    }

    [Fact]
    public void 场上子弹到上限时_只复制到上限并告诉玩家()
    {
        using var f = new 棋盘夹具();
        放翻倍条(0, 5);
        棋盘夹具.地板(-3);
        // stand-ins for the bullets already on the board: the cap counts what the store holds
        for (int i = 0; i < 翻倍条脚本.最大在场子弹数 - 3; i++) new GameObject("占位").Transform.SetParent(f.存放点);
        f.放子弹(0, 1.5f, id: 7);
        f.放子弹(2, 1.5f, id: 8);
        f.Rt.RunFor(1.5f);

        // the first bullet got 1 of its 4 clones, the second none; one hint for both
        Assert.Equal(翻倍条脚本.最大在场子弹数, f.存放点.ChildCount);
        Assert.Equal(1, f.日志.条目.Count(e => e.Text.Contains("翻倍条暂停")));
        Assert.Equal(0, f.日志.错误数);
    }

    /// <summary>
    /// Bullets with the same id count as one drop: id 0 ends as 3 + 1 = 4, then id 1 adds 3 for 7.
    /// </summary>
    [Fact]
    public void 同一次投放只翻倍一次_下一次投放再翻倍()
    {
        using var f = new 棋盘夹具();
        放翻倍条(0, 3);
        棋盘夹具.地板(-3);
        f.放子弹(-1, 1.5f, id: 0);
        f.放子弹(1, 1.5f, id: 0);
        f.Rt.RunFor(1.5f);
        Assert.Equal(4, f.活子弹().Count);

        f.放子弹(0, 1.5f, id: 1);
        f.Rt.RunFor(1.5f);
        Assert.Equal(7, f.活子弹().Count);
    }

    /// <summary>
    /// The three bullets leaving the upper bar share id 0, so the lower bar doubles one of them: 2
    /// + 1 + 1 = 4, not 6.
    /// </summary>
    [Fact]
    public void 乘三的条在乘二的条上面_一次投放到底是四颗()
    {
        using var f = new 棋盘夹具();
        放翻倍条(2, 3);
        放翻倍条(-1, 2);
        棋盘夹具.地板(-4);
        f.放子弹(0, 3.5f, id: 0);
        f.Rt.RunFor(2.5f);
        Assert.Equal(4, f.活子弹().Count);
    }

    [Fact]
    public void 别的标签穿过去不受影响_标签显示倍数()
    {
        using var f = new 棋盘夹具();
        翻倍条脚本 条 = 放翻倍条(0, 3);
        var 标签 = 世界标签.创建(条.Transform, "倍数文本", 40, new Vector2(300, 60), Vector2.Zero);
        var 道具 = new GameObject("道具") { Tag = "属性道具" };
        道具.Transform.Position = new Vector3(0, 1.5f, 0);
        道具.AddComponent<Rigidbody2D>();
        道具.AddComponent<CircleCollider2D>().Radius = 0.2f;
        f.Rt.RunFor(1.2f);

        Assert.True(道具.Transform.Position.Y < -1);
        Assert.Empty(f.活子弹());
        Assert.Equal("X3", 标签.Text);
    }
}
