/*
 * Tests background music and sound effects against a headless runtime shared by the whole test
 * instance. The constructor registers content, sets a controllable wall clock, and creates the
 * pool manager and the audio manager, then runs one frame so they can start. Effects play through
 * pooled players listed in 音效数组 while active. Volume checks separate the track's own volume from
 * the user setting, and timing checks depend on a clip that lasts one second.
 */
namespace Shellfall.Game.Tests.框架测试;

public sealed class 音频管理器测试 : IDisposable
{
    /// <summary>
    /// Declared first because field initialisers run in textual order, so the runtime exists before
    /// the clip is created.
    /// </summary>
    private readonly Runtime rt = Runtime.CreateHeadless();
    private readonly 音频管理器 管理器;
    private readonly 对象池管理器 池;
    private readonly AudioClip 一秒 = AudioClip.Create("咚", Synth.Tone(440, 1));
    private DateTime 墙 = new(2026, 6, 5, 12, 0, 0);

    public 音频管理器测试()
    {
        框架内容.注册();
        // The clock is static and shared by the players. It reads the field on each call, so
        // moving 墙 takes effect at once.
        音效控制.时钟 = () => 墙;
        池 = new GameObject("对象池管理器").AddComponent<对象池管理器>();
        管理器 = 新管理器();
        rt.RunFrames(1);
    }

    public void Dispose() => rt.Dispose();

    private static 音频管理器 新管理器()
    {
        // The audio source goes on first, because the manager reports an error at start if its
        // object has none.
        var 对象 = new GameObject("音频管理器", typeof(AudioSource));
        return 对象.AddComponent<音频管理器>();
    }

    private AudioSource 音乐 => 管理器.背景音乐组件!;

    /// <summary>Runs frames and keeps every new value the reader gives, in order.</summary>
    private List<float> 跑着记录(float 秒, Func<float> 读)
    {
        var 值 = new List<float> { 读() };
        float 结束 = Time.UnscaledTime + 秒;
        while (Time.UnscaledTime < 结束)
        {
            rt.RunFrame();
            // Changes of a millionth or less count as no change, so a value held over many frames
            // is recorded once.
            if (MathF.Abs(读() - 值[^1]) > 1e-6f) 值.Add(读());
        }
        return 值;
    }

    [Fact]
    public void 音乐源音量是曲目音量乘音乐设置_同一首再放从头开始_两参数版不动循环和音调()
    {
        管理器.更改背景音量(0.8f);
        音乐.Pitch = 1.5f;
        管理器.更改背景音乐(一秒, 0.5f, IsLoop: true);
        // Track volume 0.5 times setting 0.8 gives 0.4. Changing the setting to 0.5 later gives
        // 0.25.
        Assert.Equal(0.4f, 音乐.Volume, 4);
        Assert.True(音乐.Loop);
        rt.RunFor(0.5f);
        Assert.True(音乐.Time > 0.3f);

        管理器.更改背景音乐(一秒, 0.5f);

        Assert.Equal(0, 音乐.Time);
        Assert.True(音乐.IsPlaying);
        Assert.True(音乐.Loop);
        Assert.Equal(1.5f, 音乐.Pitch);
        管理器.更改背景音量(0.5f);
        Assert.Equal(0.25f, 音乐.Volume, 4);
    }

    [Fact]
    public void 目标在百分之一以内的渐变立刻结束并精确设到目标()
    {
        管理器.更改背景音乐(一秒, 0.5f);
        // The gap is 0.005, below one hundredth, so the fade ends at once and the volume is set to
        // the target exactly.
        管理器.渐变背景音量(0.505f, 0.1f);
        Assert.Equal(0.505f, 音乐.Volume);
        Assert.True(管理器.渐变音量携程变量!.IsDone);
    }

    [Fact]
    public void 从零到一每步零点一的音量渐变_十一步到达_约一点一秒()
    {
        管理器.更改背景音乐(一秒, 0);
        float 开始 = Time.UnscaledTime;
        管理器.渐变背景音量(1, 0.1f);
        float 到达 = 0;
        var 值 = new List<float> { 音乐.Volume };
        while (Time.UnscaledTime - 开始 < 1.5f)
        {
            rt.RunFrame();
            if (MathF.Abs(音乐.Volume - 值[^1]) <= 1e-6f) continue;
            值.Add(音乐.Volume);
            到达 = Time.UnscaledTime - 开始;
        }

        // The fade starts with a nudge of 0.01, climbs by 0.1 to 0.91, and then lands on 1 itself,
        // so the last change is 0.09. That makes eleven changes, the last between 1.1 and 1.2 s.
        Assert.Equal(new[] { 0, 0.01f, 0.11f, 0.21f, 0.31f, 0.41f, 0.51f, 0.61f, 0.71f, 0.81f, 0.91f, 1 }, 值, new 近似(1e-4f));
        Assert.True(管理器.渐变音量携程变量!.IsDone);
        Assert.InRange(到达, 1.1f, 1.2f);
    }

    [Fact]
    public void 步进为零的渐变永不到达_新的渐变替换它()
    {
        管理器.更改背景音乐(一秒, 0);
        管理器.渐变背景音量(1, 0);
        // With a step of zero only the first nudge shows, and the volume then stays at 0.01 for
        // the full two seconds.
        Assert.Equal(new[] { 0, 0.01f }, 跑着记录(2, () => 音乐.Volume), new 近似(1e-4f));
        Coroutine 旧的 = 管理器.渐变音量携程变量!;
        Assert.False(旧的.IsDone);

        // From 0.01 the target is 0.005 away, so the new fade finishes at once, and starting it
        // has ended the old coroutine.
        管理器.渐变背景音量(0.015f, 0.1f);

        Assert.True(旧的.IsDone);
        Assert.Equal(0.015f, 音乐.Volume);
    }

    [Fact]
    public void 音量渐变后把音乐设置拨回一_音量回到曲目音量而不是渐变的结果()
    {
        管理器.更改背景音乐(一秒, 1);
        管理器.渐变背景音量(0.5f, 0.5f);
        rt.RunFor(1);
        Assert.Equal(0.5f, 音乐.Volume);

        管理器.更改背景音量(1);

        // The volume is worked out again as track volume 1 times setting 1, so the 0.5 reached by
        // the fade is lost.
        Assert.Equal(1, 音乐.Volume);
    }

    [Fact]
    public void 音调渐变按目标本身_不乘设置()
    {
        管理器.更改背景音量(0.5f);
        管理器.更改背景音乐(一秒, 1);
        管理器.渐变背景音调(2, 0.5f);
        // The pitch goes all the way to 2 although the music setting is 0.5, which would have
        // halved a volume.
        Assert.Equal(new[] { 1, 1.01f, 1.51f, 2 }, 跑着记录(1, () => 音乐.Pitch), new 近似(1e-4f));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.2f, 0.04f)]
    public void 普通播放时音效设置起平方的作用(float 设置, float 听到的)
    {
        管理器.更改音效音量(设置);
        管理器.播放音效(一秒, 1);
        // The setting counts twice on this path: 0.5 gives 0.25 and 0.2 gives 0.04, while 1 hides
        // the effect.
        Assert.Equal(听到的, 管理器.音效数组[0].音效组件!.Volume, 4);
    }

    [Fact]
    public void 渐变播放时音效设置只乘一次()
    {
        管理器.音效音量 = 0.5f;
        管理器.播放音效_渐变(一秒, 1, 1, 0.1f);
        Assert.Equal(0.5f, 管理器.音效数组[0].音效组件!.Volume, 4);
    }

    [Fact]
    public void 普通播放的播放器挂在管理器下_渐变播放的留在场景顶层()
    {
        管理器.播放音效(一秒, 1);
        管理器.播放音效_渐变(一秒, 0, 1, 0.1f);
        Assert.Same(管理器.Transform, 管理器.音效数组[0].Transform.Parent);
        Assert.Null(管理器.音效数组[1].Transform.Parent);
    }

    [Fact]
    public void 放完的播放器离开列表回到池里_下一次播放复用它()
    {
        管理器.播放音效(一秒, 1);
        音效控制 播放器 = 管理器.音效数组[0];
        // The clip lasts 1 s, so at 0.9 s the player is still out, and at 1.1 s it has been
        // returned.
        rt.RunFor(0.9f);
        Assert.True(播放器.GameObject.ActiveSelf);
        rt.RunFor(0.2f);

        Assert.Empty(管理器.音效数组);
        Assert.False(播放器.GameObject.ActiveSelf);
        Assert.Equal(1, 池.Get对象池对象个数(框架内容.音效预制池Key));
        管理器.播放音效(一秒, 1);
        Assert.Same(播放器, 管理器.音效数组[0]);
    }

    [Fact]
    public void 循环的音效不回池_直到停止音效()
    {
        管理器.播放音效(一秒, 1);
        音效控制 播放器 = 管理器.音效数组[0];
        播放器.设置音效文件并播放(一秒, 1, IsLoop: true);
        // Three clip lengths pass, so a player that was not looping would have gone back long
        // before.
        rt.RunFor(3);
        Assert.True(播放器.GameObject.ActiveSelf);

        播放器.停止音效();
        rt.RunFrames(1);

        Assert.False(播放器.GameObject.ActiveSelf);
        Assert.Empty(管理器.音效数组);
    }

    [Fact]
    public void 不重复播放_间隔内的请求被丢掉_过了间隔每次都起一个渐变副本()
    {
        var 结果 = new List<int>();
        for (int 帧 = 0; 帧 < 12; 帧++)
        {
            int 之前 = 管理器.音效数组.Count;
            管理器.播放音效_不重复(一秒, 0.1f, 0.3f, 0.1f, 1);
            // The request comes before the clock moves, so frame n asks at 25n ms. Frame 4 falls
            // exactly on 100 ms and is dropped; frame 5, at 125 ms, is the first to add a copy.
            结果.Add(管理器.音效数组.Count - 之前);
            rt.RunFrame();
            墙 = 墙.AddMilliseconds(25);
        }

        // wall time since the first copy: 0, 0.025, …; 0.1 itself is not past the interval
        Assert.Equal([1, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1], 结果);
        // The first request is an ordinary play, parented to the manager; the later ones are
        // fading copies at the top of the scene.
        Assert.Same(管理器.Transform, 管理器.音效数组[0].Transform.Parent);
        Assert.All(管理器.音效数组.Skip(1), p => Assert.Null(p.Transform.Parent));
    }

    [Fact]
    public void 不重复播放按上一帧报告的音效匹配_同一帧里刚起的新播放器不算()
    {
        管理器.播放音效_不重复(一秒, 10, 0.3f, 0.1f, 1);
        管理器.播放音效_不重复(一秒, 10, 0.3f, 0.1f, 1);
        // The first player has not reported its clip yet, so the second request finds no match and
        // also plays. After one frame the match exists, and the 10 s interval blocks the third.
        Assert.Equal(2, 管理器.音效数组.Count);
        rt.RunFrame();
        管理器.播放音效_不重复(一秒, 10, 0.3f, 0.1f, 1);
        Assert.Equal(2, 管理器.音效数组.Count);
    }

    [Fact]
    public void 不重复播放按名字匹配音效_不看是不是同一个对象()
    {
        管理器.播放音效(一秒, 1);
        rt.RunFrame();
        // A different tone under the same name 咚 is still taken for a repeat and dropped.
        管理器.播放音效_不重复(AudioClip.Create("咚", Synth.Tone(220, 1)), 10, 0.3f, 0.1f, 1);
        Assert.Single(管理器.音效数组);
    }

    [Fact]
    public void 渐变播放器在场景换掉后_不重复播放不再拿它比较()
    {
        SceneManager.Register("关卡_1", _ => new GameObject("对象池管理器").AddComponent<对象池管理器>());
        管理器.播放音效_渐变(一秒, 1, 1, 0.1f);
        rt.RunFrame();
        rt.Scenes.LoadNow("关卡_1");
        // Far beyond the 0.1 s interval: if the old player still counted, this request would start
        // a fading copy with no parent. Being parented to the manager shows it was treated as a
        // first play.
        墙 = 墙.AddSeconds(5);

        管理器.播放音效_不重复(一秒, 0.1f, 0.3f, 0.1f, 1);

        音效控制 播放器 = Assert.Single(管理器.音效数组);
        Assert.Same(管理器.Transform, 播放器.Transform.Parent);
    }

    [Fact]
    public void 按音效对象播放_挂到目标变换原点_播它自带的音效()
    {
        GameObject 模板 = Resources.Load<GameObject>(音频管理器.音效预制路径)!;
        // Sets the clip on the loaded template itself, and the pooled copy made from it carries
        // the clip.
        模板.GetComponent<AudioSource>()!.Clip = 一秒;
        var 目标 = new GameObject("怪物");
        // Away from the origin, so that a local position of zero proves the player moved to the
        // target.
        目标.Transform.Position = new Vector3(3, 4, 0);

        管理器.播放音效(模板, 目标.Transform, 1);

        音效控制 播放器 = 管理器.音效数组[0];
        Assert.Same(目标.Transform, 播放器.Transform.Parent);
        Assert.Equal(Vector3.Zero, 播放器.Transform.LocalPosition);
        Assert.True(播放器.音效组件!.IsPlaying);
        Assert.Same(一秒, 播放器.音效组件.Clip);
    }

    [Fact]
    public void 再加载的场景带来的第二个管理器删掉自己_第一个挺过场景加载()
    {
        SceneManager.Register("开始场景", _ => 新管理器());
        rt.Scenes.LoadNow("开始场景");
        // Lets the second manager's removal of itself take effect before the survivors are
        // counted.
        rt.RunFrames(1);

        Assert.True(管理器);
        Assert.Same(管理器, 音频管理器.GetInstance());
        Assert.Single(Object.FindObjectsOfType<音频管理器>());
    }

    [Fact]
    public void 物体上没有音源时开始就报错_音乐操作也报同样的错()
    {
        using var 日志 = new 日志收集();
        // The constructor's manager already holds the slot. Clearing it lets the new one register
        // instead of being treated as a duplicate.
        音频管理器.清空单例对象();
        var 没音源 = new GameObject("音频管理器").AddComponent<音频管理器>();
        rt.RunFrames(1);

        const string 消息 = "音频管理器并未在物体上找到Audiosource组件!";
        Assert.Contains("框架异常: " + 消息, 日志.异常);
        Assert.Equal(消息, Assert.Throws<框架异常>(() => 没音源.更改背景音乐(一秒, 1)).Message);
    }

    private sealed class 近似(float 误差) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= 误差;
        /// <summary>
        /// Values within the tolerance must not differ in hash, so all of them share one and Equals
        /// decides.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
