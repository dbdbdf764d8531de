/*
 * Exercises the singleton bases through small probe types: a scene component that must be attached
 * before it can be fetched, a subclass that competes for the same slot, a component that makes its
 * own host object, and a plain class built on first request. Each test opens a headless runtime
 * and disposes it at the end, which empties the slots, so an instance from one test does not reach
 * the next.
 */
namespace Shellfall.Game.Tests.框架测试;

public class 测试场景单例 : Mono单例基类<测试场景单例>
{
}

/// <summary>
/// The base is closed over the parent type, so this class registers in the parent's slot, and two
/// different classes can collide there.
/// </summary>
public sealed class 测试场景单例子类 : 测试场景单例
{
}

public sealed class 测试自动单例 : Mono自动单例基类<测试自动单例>
{
}

public sealed class 测试通用单例 : 通用单例基类<测试通用单例>
{
    /// <summary>
    /// Static and not reset with the runtime, so a test must take a reading first and compare
    /// against that.
    /// </summary>
    public static int 构造次数;

    public 测试通用单例() => 构造次数++;
}

public class 单例基类测试
{
    private const string 未注册消息 = "单例类\"测试场景单例\"例子未实例化或未挂载,子类需调用父类的Awake方法!";

    [Fact]
    public void 场景单例在注册前被索取时报未注册错误()
    {
        using var rt = Runtime.CreateHeadless();
        var e = Assert.Throws<框架异常>(() => 测试场景单例.GetInstance());
        Assert.Equal(未注册消息, e.Message);
    }

    [Fact]
    public void 场景单例注册后可取到_对象被删除或槽被清空后再报未注册错误()
    {
        using var rt = Runtime.CreateHeadless();
        var 第一个 = new GameObject("管理器").AddComponent<测试场景单例>();
        Assert.Same(第一个, 测试场景单例.GetInstance());

        // Immediate destruction means the next lookup must already fail, with no frame run in
        // between.
        Object.DestroyImmediate(第一个.GameObject);
        Assert.Equal(未注册消息, Assert.Throws<框架异常>(() => 测试场景单例.GetInstance()).Message);

        var 第二个 = new GameObject("管理器").AddComponent<测试场景单例>();
        Assert.Same(第二个, 测试场景单例.GetInstance());
        测试场景单例.清空单例对象();
        Assert.Throws<框架异常>(() => 测试场景单例.GetInstance());
    }

    [Fact]
    public void 第二个注册者报重复错误并按自身运行类型命名_第一个留在槽里()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志收集();
        var 第一个 = new GameObject("甲").AddComponent<测试场景单例>();

        new GameObject("乙").AddComponent<测试场景单例子类>();

        // The error is read from the log because it does not escape from AddComponent. It names
        // the subclass, although the slot belongs to the parent.
        Assert.Equal(["框架异常: 单例类\"测试场景单例子类\"在场景上挂载了多个!"], 日志.异常);
        Assert.Same(第一个, 测试场景单例.GetInstance());
    }

    [Fact]
    public void 运行时结束时清空所有单例槽()
    {
        测试通用单例 旧的;
        using (var rt = Runtime.CreateHeadless())
        {
            new GameObject("管理器").AddComponent<测试场景单例>();
            测试自动单例.GetInstance();
            旧的 = 测试通用单例.GetInstance();
        }
        using var rt2 = Runtime.CreateHeadless();
        Assert.Throws<框架异常>(() => 测试场景单例.GetInstance());
        Assert.NotSame(旧的, 测试通用单例.GetInstance());
        Assert.True(测试自动单例.GetInstance());
    }

    [Fact]
    public void 通用单例只构造一次()
    {
        using var rt = Runtime.CreateHeadless();
        int 之前 = 测试通用单例.构造次数;
        Assert.Same(测试通用单例.GetInstance(), 测试通用单例.GetInstance());
        Assert.Equal(之前 + 1, 测试通用单例.构造次数);
    }

    [Fact]
    public void 自动单例两次索取只造一个以类名命名的对象()
    {
        using var rt = Runtime.CreateHeadless();
        Assert.Same(测试自动单例.GetInstance(), 测试自动单例.GetInstance());
        Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects(), o => o.Name == "测试自动单例");
    }

    [Fact]
    public void 自动单例按名字挂到已有的活动对象上_即使它已带一个()
    {
        using var rt = Runtime.CreateHeadless();
        var 已有 = new GameObject("挂载点");
        var 原有组件 = 已有.AddComponent<测试自动单例>();

        测试自动单例 实例 = 测试自动单例.GetInstance("挂载点");

        Assert.NotSame(原有组件, 实例);
        Assert.Same(已有, 实例.GameObject);
        Assert.Equal(2, 已有.GetComponents<测试自动单例>().Length);
        // Once an instance exists the name is ignored, so no object called 别处 is needed.
        Assert.Same(实例, 测试自动单例.GetInstance("别处"));
    }

    [Fact]
    public void 自动单例按名字找不到对象时新建该名字的对象()
    {
        using var rt = Runtime.CreateHeadless();
        Assert.Equal("新挂载点", 测试自动单例.GetInstance("新挂载点").GameObject.Name);
    }
}
