/*
 * Tests the input manager, which turns key states into events named after the bound action. 建管理器
 * fills the binding table, 记录 subscribes to the event centre and notes action plus state in order
 * of arrival, and the tests then press keys on the headless host and run frames. Both need a live
 * runtime.
 */
namespace Shellfall.Game.Tests.框架测试;

public class 输入管理器测试
{
    private static 输入管理器 建管理器(params (string 作用, KeyCode 键)[] 绑定)
    {
        var 管理器 = new GameObject("输入管理器").AddComponent<输入管理器>();
        // List order matters: events fire in table order, and rebinding by key changes the first
        // match.
        foreach ((string 作用, KeyCode 键) in 绑定) 管理器.按键管理.Add(new 按键信息 { 按键作用信息 = 作用, 按键 = 键 });
        return 管理器;
    }

    private static List<string> 记录(params string[] 作用们)
    {
        var 收到 = new List<string>();
        foreach (string 作用 in 作用们) 事件中心.GetInstance().监听事件<按钮状态>(作用, s => 收到.Add(作用 + s));
        return 收到;
    }

    [Fact]
    public void 按住三帧依次得到按下_持续按下三次_松开那帧抬起()
    {
        using var rt = Runtime.CreateHeadless();
        建管理器(("跳", KeyCode.Space));
        List<string> 收到 = 记录("跳");

        rt.Headless!.PressKey(KeyCode.Space);
        rt.RunFrames(3);
        rt.Headless.ReleaseKey(KeyCode.Space);
        rt.RunFrames(2);

        // The first frame gives 按下 and 持续按下 together, the next two give 持续按下 each, and the release
        // frame gives 抬起. The fifth frame adds nothing.
        Assert.Equal(["跳按下", "跳持续按下", "跳持续按下", "跳持续按下", "跳抬起"], 收到);
    }

    [Fact]
    public void 同键的两个绑定按表中顺序各自触发()
    {
        using var rt = Runtime.CreateHeadless();
        建管理器(("乙", KeyCode.A), ("甲", KeyCode.A));
        List<string> 收到 = 记录("甲", "乙");
        rt.Headless!.PressKey(KeyCode.A);
        rt.RunFrames(1);
        // 乙 comes first because it is first in the table, although 甲 was subscribed first.
        Assert.Equal(["乙按下", "乙持续按下", "甲按下", "甲持续按下"], 收到);
    }

    [Fact]
    public void 按名字改键后旧键不再触发_新键从下一帧起触发()
    {
        using var rt = Runtime.CreateHeadless();
        输入管理器 管理器 = 建管理器(("开火", KeyCode.J));
        List<string> 收到 = 记录("开火");

        管理器.改键("开火", KeyCode.K);
        rt.Headless!.PressKey(KeyCode.J);
        rt.RunFrames(1);
        Assert.Empty(收到);
        rt.Headless.PressKey(KeyCode.K);
        rt.RunFrames(1);
        Assert.Equal(["开火按下", "开火持续按下"], 收到);
    }

    [Fact]
    public void 按键改键只改表中第一个用这个键的绑定()
    {
        using var rt = Runtime.CreateHeadless();
        输入管理器 管理器 = 建管理器(("甲", KeyCode.A), ("乙", KeyCode.A));
        管理器.改键(KeyCode.A, KeyCode.B);
        Assert.Equal([KeyCode.B, KeyCode.A], 管理器.按键管理.ConvertAll(b => b.按键));
    }

    [Fact]
    public void 找不到要改的绑定时报错且表不变()
    {
        using var rt = Runtime.CreateHeadless();
        输入管理器 管理器 = 建管理器(("甲", KeyCode.A));
        Assert.Equal("没有这个按键!", Assert.Throws<框架异常>(() => 管理器.改键("乙", KeyCode.B)).Message);
        Assert.Equal("没有这个按键!", Assert.Throws<框架异常>(() => 管理器.改键(KeyCode.C, KeyCode.B)).Message);
        Assert.Equal(KeyCode.A, 管理器.按键管理[0].按键);
    }
}
