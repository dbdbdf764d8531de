namespace Shellfall.Game.Tests.菜单;

/// <summary>Swipes on the level list with the real pointer: the event system, the scroll view and the paging script together.</summary>
public class 翻页测试
{
    // the list's middle row, in screen pixels of the 540×960 window (origin bottom-left)
    private const float 起点X = 400, 高度 = 500;

    private static 选关滚动视图滑动脚本 打开选关(菜单测试环境 环境)
    {
        环境.点击("开始按钮");
        环境.Runtime.RunFrame();
        return Object.FindObjectOfType<选关滚动视图滑动脚本>()!;
    }

    /// <summary>Presses, starts the drag with a small step, then moves by <paramref name="距离"/> from there and lets go.</summary>
    private static void 滑动(菜单测试环境 环境, float 距离)
    {
        HeadlessBackend 窗口 = 环境.Runtime.Headless!;
        窗口.Pointer(new Vector2(起点X, 高度), true);
        环境.Runtime.RunFrame();
        float 开始 = 起点X + 10 * MathF.Sign(距离);
        窗口.Pointer(new Vector2(开始, 高度), true);
        环境.Runtime.RunFrame();
        for (int i = 1; i <= 4; i++)
        {
            窗口.Pointer(new Vector2(开始 + 距离 * i / 4, 高度), true);
            环境.Runtime.RunFrame();
        }
        窗口.Pointer(new Vector2(开始 + 距离, 高度), false);
        环境.Runtime.RunFrame();
    }

    [Fact]
    public void 三页_左滑过换页距离翻到下一页并停在中间_右滑在第一页不动_刚好等于距离不算()
    {
        using var 环境 = new 菜单测试环境().启动();
        选关滚动视图滑动脚本 列表 = 打开选关(环境);
        Assert.Equal(3, 列表.总页数);
        Assert.Equal(0, 列表.当前显示页数);

        滑动(环境, 40);
        Assert.Equal(0, 列表.当前显示页数);
        滑动(环境, -列表.滑动换页距离);
        Assert.Equal(0, 列表.当前显示页数);
        滑动(环境, -列表.滑动换页距离 - 20);
        Assert.Equal(1, 列表.当前显示页数);
        Assert.False(列表.玩家滑动);

        环境.Runtime.RunFor(1.5f);
        Assert.Equal(0.5f, 列表.滚动视图!.HorizontalNormalizedPosition, 0.01f);
        滑动(环境, -列表.滑动换页距离 - 20);
        滑动(环境, -列表.滑动换页距离 - 20);
        Assert.Equal(2, 列表.当前显示页数);
        滑动(环境, 列表.滑动换页距离 + 20);
        Assert.Equal(1, 列表.当前显示页数);
    }

    [Fact]
    public void 在按钮上滑动只翻页_不进关卡()
    {
        using var 环境 = new 菜单测试环境().启动();
        选关滚动视图滑动脚本 列表 = 打开选关(环境);
        // the first button sits at the top left of the page; the swipe starts on it
        Rect 按钮 = ((RectTransform)环境.关卡按钮(1).Transform).ScreenRect;
        HeadlessBackend 窗口 = 环境.Runtime.Headless!;
        窗口.Pointer(按钮.Center, true);
        环境.Runtime.RunFrame();
        for (int i = 1; i <= 5; i++)
        {
            窗口.Pointer(按钮.Center - new Vector2(30 * i, 0), true);
            环境.Runtime.RunFrame();
        }
        窗口.Pointer(按钮.Center - new Vector2(150, 0), false);
        环境.Runtime.RunFrame();

        Assert.Equal(1, 列表.当前显示页数);
        Assert.Equal(开始场景内容.场景名, 环境.场景);
        Assert.Equal(0, 环境.保存次数);
    }

    [Fact]
    public void 点一下按钮就是按关卡()
    {
        using var 环境 = new 菜单测试环境().启动();
        打开选关(环境);
        Rect 按钮 = ((RectTransform)环境.关卡按钮(1).Transform).ScreenRect;
        环境.Runtime.Headless!.Pointer(按钮.Center, true);
        环境.Runtime.RunFrame();
        环境.Runtime.Headless.Pointer(按钮.Center, false);
        环境.Runtime.RunFrame();
        Assert.Equal("关卡_1", 环境.场景);
    }
}
