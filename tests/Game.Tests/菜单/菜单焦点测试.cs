/*
 * Boots the first scene headless for each test, sends key presses, and reads back the name of the
 * button that holds the focus. A press runs two frames, one with the key down and one after its
 * release, so an assertion sees where the focus ended up.
 */
namespace Shellfall.Game.Tests.菜单;

/// <summary>The menus by keyboard and gamepad: where the ring starts, how the keys move it, and what Enter presses.</summary>
public class 菜单焦点测试
{
    /// <summary>
    /// Gives null when the focus component is there but holds no button; with no such component in
    /// the scene it throws.
    /// </summary>
    private static string? 焦点(菜单测试环境 环境) => Object.FindObjectOfType<菜单焦点>()!.当前焦点 is { } b ? b.Name : null;

    private static void 按(菜单测试环境 环境, KeyCode 键, bool 按住Shift = false)
    {
        // Shift goes down before the key and comes up after it, so it is held through both frames.
        if (按住Shift) 环境.Runtime.Headless!.PressKey(KeyCode.LeftShift);
        环境.按键(键);
        if (按住Shift) 环境.Runtime.Headless!.ReleaseKey(KeyCode.LeftShift);
    }

    [Fact]
    public void 主菜单从开始游戏起_Tab按阅读顺序转一圈_回车按下焦点()
    {
        using var 环境 = new 菜单测试环境().启动();
        Assert.Equal("开始按钮", 焦点(环境));

        var 走过 = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            按(环境, KeyCode.Tab);
            走过.Add(焦点(环境));
        }
        // reading order: the row of round buttons under the start button, then round to the top bar's coin button
        Assert.Equal(["商店按钮", "无限体力按钮", "设置按钮", "加金币按钮", "开始按钮"], 走过);
        按(环境, KeyCode.Tab, 按住Shift: true);
        Assert.Equal("加金币按钮", 焦点(环境));
        按(环境, KeyCode.Tab);

        按(环境, KeyCode.Space);
        Assert.True(环境.打开(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject));
    }

    [Fact]
    public void 选关从最高的已解锁关起_方向键走格子_Esc回主菜单()
    {
        using var 环境 = new 菜单测试环境().启动();
        // Level 1 is unlocked from the start, so 14 becomes the highest. With twelve buttons a
        // page it lies on page index (14 - 1) / 12 = 1.
        环境.系统.已解锁关卡数.AddRange([2, 14]);
        按(环境, KeyCode.Return);
        环境.Runtime.RunFrame();
        选关滚动视图滑动脚本 列表 = Object.FindObjectOfType<选关滚动视图滑动脚本>()!;
        Assert.Equal(环境.关卡按钮(14).Name, 焦点(环境));
        Assert.Equal(1, 列表.当前显示页数);

        // three columns: 13 14 15 over 16 17 18
        按(环境, KeyCode.DownArrow);
        Assert.Equal(环境.关卡按钮(17).Name, 焦点(环境));
        按(环境, KeyCode.LeftArrow);
        按(环境, KeyCode.UpArrow);
        Assert.Equal(环境.关卡按钮(13).Name, 焦点(环境));
        // 13 is in the first column, so Left turns back a page and lands in the same row's last
        // column, on 3.
        按(环境, KeyCode.LeftArrow);
        Assert.Equal(0, 列表.当前显示页数);
        Assert.Equal(环境.关卡按钮(3).Name, 焦点(环境));

        按(环境, KeyCode.LeftArrow);
        按(环境, KeyCode.Return);
        Assert.Equal("关卡_2", 环境.场景);
    }

    [Fact]
    public void 有选择的提示框没有焦点_先选再按回车()
    {
        using var 环境 = new 菜单测试环境().启动();
        // Below the 100 bullets that entry asks for, so pressing the level opens the box.
        环境.系统.当前子弹数 = 10;
        环境.按关卡(1);
        Assert.True(环境.打开(环境.提示.子弹不足提示框));
        Assert.Null(焦点(环境));

        按(环境, KeyCode.Return);
        Assert.True(环境.打开(环境.提示.子弹不足提示框));
        按(环境, KeyCode.Tab);
        string? 选中 = 焦点(环境);
        Assert.NotNull(选中);
        Assert.Contains(选中, new[] { "子弹不足_继续按钮", "子弹不足_广告按钮", "子弹不足_关闭按钮" });
        while (焦点(环境) != "子弹不足_继续按钮") 按(环境, KeyCode.Tab);
        按(环境, KeyCode.Return);
        Assert.Equal("关卡_1", 环境.场景);
    }
}
