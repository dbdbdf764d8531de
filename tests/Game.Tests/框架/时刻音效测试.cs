/*
 * Plays moments of a board or a battle in a headless runtime and checks which clips start, how
 * many overlap, and that the game's own state is left alone. The tests that name the expected
 * clips copy the play counts with 现在, trigger one moment, run frames if it needs them, and let 新播放
 * turn the difference into text. That copy must be taken after the setup and right before the
 * trigger, or sounds of the setup would be counted too.
 */
using Shellfall.Game.Tests.战斗;
using Shellfall.Game.Tests.棋盘;

namespace Shellfall.Game.Tests.框架测试;

/// <summary>The moments of play each start their sound through the real components, and the sound leaves the game alone.</summary>
public class 时刻音效测试
{
    /// <summary>"clip=starts" since <paramref name="之前"/> for the clips that moved, by name; a falling bullet's own knocks aside.</summary>
    private static string 新播放(Dictionary<string, int> 之前)
    {
        var 新 = new List<string>();
        // Ordinal order by clip name fixes the order of the text, so an expected string such as
        // "金币=1 钥匙=1" doesn't depend on which clip started first.
        foreach ((string 名, int 次) in 音频管理器.现在的播放次数.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // A clip missing from the earlier counts starts from 0; one that went from 4 to 5
            // gives "=1".
            int 多 = 次 - 之前.GetValueOrDefault(名);
            if (多 > 0 && 名 != "子弹弹跳") 新.Add(名 + "=" + 多);
        }
        return string.Join(" ", 新);
    }

    /// <summary>
    /// A copy, so that later plays don't change the counts taken before the moment.
    /// </summary>
    private static Dictionary<string, int> 现在() => new(音频管理器.现在的播放次数);

    [Theory]
    [InlineData("翻倍", "{ \"翻倍条\": [ { \"x\": 0, \"y\": 2, \"宽\": 3, \"倍数\": 3 } ] }", "翻倍=1")]
    [InlineData("销毁", "{ \"销毁条\": [ { \"x\": 0, \"y\": 2, \"宽\": 3 } ] }", "销毁=1")]
    [InlineData("绳子", "{ \"堆叠块\": [ { \"x\": 0, \"y\": 2, \"绳段数\": 3, \"破裂子弹数\": 1 } ] }", "绳子断裂=1")]
    [InlineData("黑洞", "{ \"黑洞\": [ { \"x\": 0, \"y\": 2, \"半径\": 0.5, \"吸引半径\": 1.5, \"引力大小\": 5, \"范围幂指数\": 1, \"吸引消失个数\": 1, \"重生时间\": 2 } ] }", "黑洞=2")]
    // a hole gathers the bullet (its hum) and then, full, releases its item (the whole clip)
    public void 棋盘上的一刻放一次它的声音(string 情形, string 关卡json, string 期望)
    {
        using var 关 = new 自定义关卡(关卡json);
        // the test's level folder holds the level alone: the game's sounds come beside it
        string 音效 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "音效");
        Directory.CreateDirectory(Path.Combine(关.Rt.Resources.Root, "音效"));
        foreach (string 文件 in Directory.GetFiles(音效, "*.wav")) File.Copy(文件, Path.Combine(关.Rt.Resources.Root, "音效", Path.GetFileName(文件)));
        关.Rt.RunFor(0.3f);
        Dictionary<string, int> 之前 = 现在();

        // a crate hangs below its rope's top: the bullet goes in from just above it
        堆叠块脚本? 块 = Object.FindObjectOfType<堆叠块脚本>();
        // Without a crate the bullet starts at 3.2, which is 1.2 above the bars and the hole at y
        // 2.
        关.放子弹(0, 块 ? 块!.Transform.Position.Y + 1.2f : 3.2f, id: 1);
        关.Rt.RunFor(1.5f);

        Assert.True(期望 == 新播放(之前), 情形 + ": " + 新播放(之前));
        Assert.Equal(0, 关.日志.错误数);
    }

    [Theory]
    [InlineData("打死", "命中=1 怪物受伤=1 怪物死亡=1")]
    [InlineData("打伤", "命中=1 怪物受伤=1")]
    [InlineData("小人受伤", "玩家受伤=1")]
    [InlineData("胜利", "胜利=1")]
    [InlineData("失败", "失败=1")]
    [InlineData("领取", "金币=1 钥匙=1")]
    public void 战斗和结算的一刻放一次它的声音(string 情形, string 期望)
    {
        using var 关 = new 战斗关卡();
        怪物脚本 怪 = 关.放怪物(怪物种类.巨型铁桶僵尸, 2);
        // The monster must stand still, because the shot is placed once at the height of its
        // 攻击位置点.
        怪.是否移动 = false;
        怪.是否会跳跃 = false;
        关.Rt.RunFor(0.5f);
        // Opening the popup starts the 胜利 clip, so it happens before the counts are copied; only
        // the coins and keys of the button remain in the difference.
        if (情形 == "领取") 关.关卡.弹出收益结束弹窗(true);
        Dictionary<string, int> 之前 = 现在();

        switch (情形)
        {
            case "打死" or "打伤":
                GameObject 子弹 = 对象池管理器.GetInstance().GetObj(Resources.Load<GameObject>(射击子弹模板.普通子弹)!);
                子弹.GetComponent<射击的子弹脚本>()!.初始化(情形 == "打死" ? 100_000 : 1);
                子弹.Transform.SetParent(关.关卡.射击子弹存放点);
                子弹.Transform.Position = new Vector3(-1, 怪.攻击位置点!.Position.Y, 0);
                // A turn of -90 degrees about z points the shot's local up along +x.
                子弹.Transform.Rotation = Quaternion.Euler(0, 0, -90);
                关.Rt.RunFor(1);
                break;
            case "小人受伤":
                关.小人.受伤();
                break;
            case "胜利" or "失败":
                关.关卡.弹出收益结束弹窗(情形 == "胜利");
                break;
            case "领取":
                关.结果面板.直接领取按钮();
                break;
        }

        Assert.Equal(期望, 新播放(之前));
        Assert.Equal(0, 关.错误数);
    }

    [Fact]
    public void 胜负提示音压低其他声音_自己不被压_响完恢复()
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFor(0.2f);
        AudioSystem 音频 = 关.Rt.GetModule<AudioSystem>();

        关.关卡.弹出收益结束弹窗(true);
        关.Rt.RunFor(0.5f);
        Assert.Equal(0.3f, 音频.DuckGain, 3);
        // Single also demands that exactly one source is playing the clip at this time.
        AudioSource 提示 = Object.FindObjectsOfType<AudioSource>().Single(s => s.IsPlaying && s.Clip!.Name == "胜利");
        Assert.True(提示.IgnoresDucking);

        关.Rt.RunFor(3);
        // Compared without a tolerance: the gain has to be all the way back, not merely on its
        // way.
        Assert.Equal(1f, 音频.DuckGain);
    }

    [Fact]
    public void 百次连发_同时响的不超过上限_两次开始至少隔最小间隔()
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFrame();
        音效规则 规则 = 音效规则.找("翻倍");
        AudioSystem 音频 = 关.Rt.GetModule<AudioSystem>();
        Dictionary<string, int> 之前 = 现在();
        int 最多 = 0;
        float 开始 = Time.UnscaledTime;

        for (int i = 0; i < 100; i++)
        {
            音频管理器.播放(时刻音效.翻倍);
            // A frame runs after every even i, so the 100 requests spread over 50 frames, and some
            // frames receive two.
            if (i % 2 == 0) 关.Rt.RunFrame();
            最多 = Math.Max(最多, Object.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying && s.Clip.IsAlive() && s.Clip.Name == "翻倍"));
        }

        float 用时 = Time.UnscaledTime - 开始;
        int 开始数 = 音频管理器.现在的播放次数["翻倍"] - 之前.GetValueOrDefault("翻倍");
        Assert.InRange(最多, 2, 规则.最多同时);
        // Starts at least one interval apart number at most the whole intervals in the elapsed
        // time plus the first start: with 1 s and an interval of 0.3 s, 3 + 1 = 4. The lower bound
        // of 2 keeps a silent run from passing.
        Assert.InRange(开始数, 2, (int)(用时 / 规则.最小间隔) + 1);
        Assert.True(音频.VoiceCount < 20);
    }

    [Fact]
    public void 音调抖动用自己的随机数_游戏的随机序列不受影响()
    {
        // Both runs advance the same frames and differ only in the plays, so unequal values mean
        // that a sound drew from the game's sequence. This relies on each new runtime starting
        // that sequence alike.
        Assert.Equal(游戏的下一个随机数(放声音: false), 游戏的下一个随机数(放声音: true));
    }

    private static float 游戏的下一个随机数(bool 放声音)
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFrame();
        for (int i = 0; i < 20; i++)
        {
            if (放声音) 音频管理器.播放(时刻音效.命中);
            关.Rt.RunFor(0.1f);
        }
        // Equal numbers would prove nothing if hardly any sound had started.
        if (放声音) Assert.True(音频管理器.现在的播放次数["命中"] >= 10);
        return Random.Value;
    }

    [Fact]
    public void 缺了的声音文件只警告一次并写出文件名_游戏照常()
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFrame();
        var 没有 = new 时刻("没有这个声音");

        音频管理器.播放(没有);
        音频管理器.播放(没有);
        关.Rt.RunFrames(3);

        // Single fails on a second warning as well as on none, though the clip was asked for
        // twice.
        string 警告 = Assert.Single(关.日志, e => e.类型 == LogType.Warning && e.文本.Contains("没有这个声音")).文本;
        Assert.Contains(Path.Combine("音效", "没有这个声音.wav"), 警告);
        Assert.Equal(0, 关.错误数);
    }
}
