/*
 * Exercises the 工具 helpers that need a running engine: transform search, layer filters, subclass
 * listing and downloads. xUnit builds a new instance of the class for each test, so each gets its
 * own headless runtime with the game content registered, and Dispose ends it. The download test
 * also has to drive frames itself until its callbacks have answered.
 */
namespace Shellfall.Game.Tests.工具测试;

public class 工具对象测试 : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();

    public 工具对象测试()
    {
        Debug.ConsoleOutput = false;
        游戏内容.注册(_rt);
    }

    public void Dispose() => _rt.Dispose();

    private abstract class 基类 { }
    private sealed class 子类甲 : 基类 { }
    private class 子类乙 : 基类 { }
    private sealed class 孙类 : 子类乙 { }

    [Fact]
    public void Find_searches_grandchildren_depth_first_only_when_asked()
    {
        var 根 = new GameObject("根").Transform;
        var 甲 = new GameObject("甲").Transform;
        var 乙 = new GameObject("乙").Transform;
        var 目标 = new GameObject("目标").Transform;
        甲.SetParent(根);
        乙.SetParent(根);
        // 目标 sits two levels below 根. A bare name reaches it only with the recursive flag, while
        // the path 乙/目标 works without it.
        目标.SetParent(乙);

        Assert.Null(工具.Find(根, "目标", false));
        Assert.Same(目标, 工具.Find(根, "目标", true));
        Assert.Same(目标, 工具.Find(根, "乙/目标", false));
        Assert.Null(工具.Find(根, "没有", true));
    }

    [Fact]
    public void Layer_only_filter_keeps_known_layer_names_and_logs_each()
    {
        var logs = new List<string>();
        Application.LogMessageReceived += (m, _, _) => logs.Add(m);
        // The middle name is no known layer, so it adds neither a bit to the mask nor a log line.
        ContactFilter2D f = 工具.快速获取ConstantForce2D仅图层(true, true, "怪物", "不是图层", "障碍物");
        Assert.True(f.UseLayerMask);
        Assert.False(f.UseTriggers);
        Assert.Equal((1 << 游戏层.怪物层) | (1 << 游戏层.障碍物层), f.LayerMask);
        Assert.Equal(["怪物转换成功", "障碍物转换成功"], logs);
    }

    [Fact]
    public void Subclasses_come_in_declaration_order_without_the_base()
    {
        // 孙类 derives from 基类 only through 子类乙 and still counts. The order is asserted too, so
        // reordering the nested classes above breaks this.
        Assert.Equal([typeof(子类甲), typeof(子类乙), typeof(孙类)], 工具.获取父类的所有子类Type<基类>());
    }

    [Fact]
    public void Failed_downloads_answer_with_the_default_avatar_and_the_failure_callback()
    {
        Sprite? 头像 = null;
        string? 失败地址 = null;
        bool 完成 = false;
        工具.网络加载图片("http://127.0.0.1:1/头像.png", s => 头像 = s);
        工具.网络加载AssetBundle("http://127.0.0.1:1/包.zip", _ => 完成 = true, (url, _) => 失败地址 = url);
        // a deadline in real time, not a count of frames: with the suite running in parallel a refused connection can take seconds
        var 时限 = System.Diagnostics.Stopwatch.StartNew();
        while (时限.Elapsed < TimeSpan.FromSeconds(30) && (头像 is null || 失败地址 is null))
        {
            // Frames must keep running for the callbacks to be delivered; the loop ends early once
            // both have answered.
            _rt.RunFrame();
            Thread.Sleep(1);
        }
        Assert.Same(Resources.Load<Sprite>("精灵/默认头像"), 头像);
        Assert.Equal("http://127.0.0.1:1/包.zip", 失败地址);
        Assert.False(完成);
    }
}
