/*
 * Checks the event centre, which keeps listeners under a name and ties that name to one kind of
 * listener, either without an argument or with one of a given type. The tests add, trigger and
 * cancel listeners and look at the calls received, the exception messages and the optional call
 * log. A name loses its kind once its last listener is cancelled, and the whole list ends with the
 * runtime, so a runtime has to exist before GetInstance is called.
 */
namespace Shellfall.Game.Tests.框架测试;

public class 事件中心测试
{
    /// <summary>
    /// Shared listeners that do nothing. Their declared types decide which overload is called, and
    /// a test that cancels one passes the same delegate it added.
    /// </summary>
    private static readonly Action 空 = () => { };
    private static readonly Action<int> 空int = _ => { };

    /// <summary>
    /// Attributes can carry only constants, so the theory passes a key and finds the steps here.
    /// Where an entry has two calls, the first is valid and the second has to throw.
    /// </summary>
    private static readonly Dictionary<string, Action<事件中心>> 误用 = new()
    {
        ["int监听后无参触发"] = c => { c.监听事件("A", 空int); c.触发事件("A"); },
        ["int监听后float触发"] = c => { c.监听事件("A", 空int); c.触发事件("A", 1f); },
        ["无参监听后int触发"] = c => { c.监听事件("A", 空); c.触发事件("A", 1); },
        ["int监听后float监听"] = c => { c.监听事件("A", 空int); c.监听事件<float>("A", _ => { }); },
        ["无参监听后int监听"] = c => { c.监听事件("A", 空); c.监听事件("A", 空int); },
        ["int监听后无参监听"] = c => { c.监听事件("A", 空int); c.监听事件("A", 空); },
        ["int监听后无参取消"] = c => { c.监听事件("A", 空int); c.取消监听事件("A", 空); },
        ["无参监听后int取消"] = c => { c.监听事件("A", 空); c.取消监听事件("A", 空int); },
        ["取消无人监听的名字"] = c => c.取消监听事件("A", 空),
        ["带参取消无人监听的名字"] = c => c.取消监听事件("A", 空int),
    };

    [Theory]
    [InlineData("int监听后无参触发", "触发与监听类型不统一!")]
    [InlineData("int监听后float触发", "触发与监听类型不统一!")]
    [InlineData("无参监听后int触发", "触发与监听类型不统一!")]
    [InlineData("int监听后float监听", "新监听与旧监听类型不统一!")]
    [InlineData("无参监听后int监听", "新监听与旧监听类型不统一!")]
    [InlineData("int监听后无参监听", "新监听与旧监听类型不统一!")]
    [InlineData("int监听后无参取消", "取消与监听类型不统一!")]
    [InlineData("无参监听后int取消", "取消与监听类型不统一!")]
    [InlineData("取消无人监听的名字", "\"A\"事件不存在!取消监听失败!")]
    [InlineData("带参取消无人监听的名字", "\"A\"事件不存在!取消监听失败!")]
    public void 种类不符或名字不存在时报错(string 场景, string 消息)
    {
        using var rt = Runtime.CreateHeadless();
        var e = Assert.Throws<框架异常>(() => 误用[场景](事件中心.GetInstance()));
        Assert.Equal(消息, e.Message);
    }

    [Fact]
    public void 无人监听的名字被触发时什么也不发生()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志收集();
        事件中心 中心 = 事件中心.GetInstance();
        // The log is switched on so that its emptiness proves something: triggering a name without
        // listeners is not logged as a call.
        中心.SetIs打印调用日志(true);
        中心.触发事件("场景加载", 0.5f);
        中心.触发事件("场景加载");
        Assert.Empty(日志.普通);
    }

    [Fact]
    public void 同一监听加两次每次触发调两次_取消一次后调一次_全取消后名字可换种类再用()
    {
        using var rt = Runtime.CreateHeadless();
        事件中心 中心 = 事件中心.GetInstance();
        var 收到 = new List<int>();
        Action<int> 监听 = 收到.Add;

        中心.监听事件("A", 监听);
        中心.监听事件("A", 监听);
        中心.触发事件("A", 1);
        中心.取消监听事件("A", 监听);
        中心.触发事件("A", 2);
        中心.取消监听事件("A", 监听);
        // With two registrations 1 arrives twice, after one cancel 2 arrives once, and after the
        // second cancel 3 arrives nowhere, giving 1, 1, 2.
        中心.触发事件("A", 3);

        Assert.Equal([1, 1, 2], 收到);
        int 无参次数 = 0;
        中心.监听事件("A", () => 无参次数++);
        中心.触发事件("A");
        Assert.Equal(1, 无参次数);
    }

    [Fact]
    public void 取消不在列表里的监听不改变已有监听()
    {
        using var rt = Runtime.CreateHeadless();
        事件中心 中心 = 事件中心.GetInstance();
        int 次数 = 0;
        中心.监听事件("A", () => 次数++);
        // The name exists and the kind matches, so cancelling a listener that was never added is
        // silent; only a wrong kind or an unknown name throws.
        中心.取消监听事件("A", 空);
        中心.触发事件("A");
        Assert.Equal(1, 次数);
    }

    [Fact]
    public void 监听者抛错时后面的监听不再被调用_错误交给触发者且不写日志()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志收集();
        事件中心 中心 = 事件中心.GetInstance();
        中心.SetIs打印调用日志(true);
        bool 后者被调 = false;
        中心.监听事件("A", () => throw new InvalidOperationException("坏了"));
        中心.监听事件("A", () => 后者被调 = true);
        // The two registrations have already written lines, so the count is taken here to judge
        // the trigger alone.
        int 之前 = 日志.普通.Count;

        // The exception breaks off the run through the listeners and reaches the caller before the
        // line for the call is written.
        Assert.Throws<InvalidOperationException>(() => 中心.触发事件("A"));

        Assert.False(后者被调);
        Assert.Equal(之前, 日志.普通.Count);
    }

    [Fact]
    public void 打开调用日志后每个成功操作写一行()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志收集();
        事件中心 中心 = 事件中心.GetInstance();
        中心.SetIs打印调用日志(true);
        Assert.True(中心.Is事件调用触发日志);

        中心.监听事件("A", 空int);
        中心.监听事件("A", 空int);
        中心.触发事件("A", 5);
        中心.监听事件("B", 空);
        中心.触发事件("B");
        中心.取消监听事件("B", 空);
        中心.清空事件();
        // The list was just cleared, so this trigger finds no listener and adds no line: eight
        // operations give seven entries.
        中心.触发事件("A", 6);

        Assert.Equal(
        [
            "\"A\"事件被监听了!", "\"A\"事件添加了!", "\"A\"由\"5\"调用了!",
            "\"B\"事件被监听了!", "\"B\"调用了!", "\"B\"事件被取消监听了!", "所以事件被清空了!",
        ], 日志.普通);
    }

    [Fact]
    public void 事件列表随运行时结束而清空()
    {
        int 次数 = 0;
        // The first runtime is disposed at the end of this statement, before the second one is
        // created.
        using (var rt = Runtime.CreateHeadless()) 事件中心.GetInstance().监听事件("A", () => 次数++);
        using var rt2 = Runtime.CreateHeadless();
        // If the old listener had survived, this one of another kind would already throw under the
        // same name.
        事件中心.GetInstance().监听事件("A", 空int);
        事件中心.GetInstance().触发事件("A", 1);
        Assert.Equal(0, 次数);
    }
}
