using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// Plays all sound: the music on its own source, with volume and pitch fades in 0.1 s steps of real time, and
/// sound effects on pooled players. Keeps the player's music and effect settings. Lives for the whole run.
/// </summary>
public sealed partial class 音频管理器 : Mono单例基类<音频管理器>
{
    public const string 音效预制路径 = "小框架预制体/音效预制";

    /// <summary>Players started here that have not yet gone back to the pool, oldest first.</summary>
    public List<音效控制> 音效数组 = new();
    public AudioSource? 背景音乐组件;
    [NonSerialized] public Coroutine? 渐变音量携程变量;
    [NonSerialized] public Coroutine? 渐变音调携程变量;
    /// <summary>The level asked for together with the current track.</summary>
    public float 设置的背景音量;
    /// <summary>The player's music setting, 0…1.</summary>
    public float 背景音量 = 1;
    /// <summary>The player's sound-effect setting, 0…1.</summary>
    public float 音效音量 = 1;

    // a scene loaded again brings its own copy: the first manager stays the only one
    protected override void Awake()
    {
        if (Instance)
        {
            Destroy(GameObject);
            return;
        }
        base.Awake();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => 音乐源();

    public void 更改背景音乐(AudioClip? 背景音乐文件, float 音量)
    {
        AudioSource 源 = 音乐源();
        设置的背景音量 = 音量;
        源.Stop();
        if (背景音乐文件.IsAlive()) 背景音乐文件.MixGain = 音效规则.找(背景音乐文件.Name).默认音量;
        源.Clip = 背景音乐文件;
        源.Volume = 背景音量 * 音量;
        源.Play();
        记一次(背景音乐文件);
    }

    public void 更改背景音乐(AudioClip? 背景音乐文件, float 音量, bool IsLoop)
    {
        音乐源().Loop = IsLoop;
        更改背景音乐(背景音乐文件, 音量);
    }

    /// <summary>A running volume fade is left alone and overwrites this at its next step.</summary>
    public void 更改背景音量(float 音量)
    {
        背景音量 = 音量;
        音乐源().Volume = 设置的背景音量 * 音量;
    }

    public void 渐变背景音量(float 目标音量, float 每一百毫秒步进距离)
    {
        AudioSource 源 = 音乐源();
        if (渐变音量携程变量 is not null)
        {
            StopCoroutine(渐变音量携程变量);
            渐变音量携程变量 = null;
        }
        渐变音量携程变量 = StartCoroutine(渐变音量携程(源, 背景音量 * 目标音量, 每一百毫秒步进距离));
    }

    public void 渐变背景音调(float 目标音调, float 每一百毫秒步进距离)
    {
        AudioSource 源 = 音乐源();
        if (渐变音调携程变量 is not null)
        {
            StopCoroutine(渐变音调携程变量);
            渐变音调携程变量 = null;
        }
        渐变音调携程变量 = StartCoroutine(渐变音调携程(源, 目标音调, 每一百毫秒步进距离));
    }

    public void 更改音效音量(float 值) => 音效音量 = 值;

    /// <summary>A clip with a rule may be held back by it (voice cap, interval); see <see cref="音效规则"/>.</summary>
    public void 播放音效(AudioClip? 音效文件, float 音量)
    {
        if (音效文件.IsAlive())
        {
            放出(音效文件, 音量, 1, false);
            return;
        }
        音效控制 播放器 = 取播放器(对象池管理器.GetInstance().GetObj(音效预制路径));
        播放器.Transform.SetParent(Transform, true);
        播放器.设置音效文件并播放(音效文件, 音量, false);
        音效数组.Add(播放器);
    }

    /// <summary>Plays the clip a pooled sound object carries, attached to the given transform.</summary>
    public void 播放音效(GameObject 音效文件对象, Transform 目标变换, float 音量)
    {
        音效控制 播放器 = 取播放器(对象池管理器.GetInstance().GetObj(音效文件对象));
        播放器.Transform.SetParent(目标变换, false);
        播放器.Transform.LocalPosition = Vector3.Zero;
        播放器.播放(音量);
        音效数组.Add(播放器);
    }

    /// <summary>
    /// Holds back a clip that started less than the interval ago (by the oldest player of the same clip name,
    /// on the wall clock); past the interval it starts a faded copy.
    /// </summary>
    public void 播放音效_不重复(AudioClip 音效文件, float 间隔时间, float 渐变起始音量, float 重复渐变步进距离, float 音量)
    {
        音效控制? 同名 = null;
        for (int i = 0; i < 音效数组.Count; i++)
        {
            音效控制 播放器 = 音效数组[i];
            // a player left in a scene that has gone never comes back to take itself off the list
            if (!播放器)
            {
                音效数组.RemoveAt(i--);
                continue;
            }
            if (播放器.播放的音效文件.IsAlive() && 播放器.播放的音效文件.Name == 音效文件.Name)
            {
                同名 = 播放器;
                break;
            }
        }
        if (!同名.IsAlive()) 播放音效(音效文件, 音量);
        else if ((音效控制.时钟() - 同名.时间).TotalSeconds > 间隔时间) 播放音效_渐变(音效文件, 渐变起始音量, 音量, 重复渐变步进距离);
    }

    /// <summary>The player stays at the scene's top level and goes with the scene.</summary>
    public void 播放音效_渐变(AudioClip? 音效文件, float 起始音量, float 目标音量, float 每100毫秒音量步进距离)
    {
        if (音效文件.IsAlive())
        {
            音效控制? 可放 = 放行(音效文件, 1, false, out 音效规则 规则);
            if (可放 is null) return;
            可放.设置音效文件并播放_渐变(音效文件, 起始音量, 目标音量, 每100毫秒音量步进距离, false);
            开始了(可放, 音效文件, 规则);
            return;
        }
        音效控制 播放器 = 取播放器(对象池管理器.GetInstance().GetObj(音效预制路径));
        播放器.设置音效文件并播放_渐变(音效文件, 起始音量, 目标音量, 每100毫秒音量步进距离, false);
        音效数组.Add(播放器);
    }

    private AudioSource 音乐源()
    {
        // fetched at start, or earlier when another start-up asks for music first
        if (!背景音乐组件) 背景音乐组件 = GetComponent<AudioSource>();
        if (!背景音乐组件.IsAlive()) throw new 框架异常("音频管理器并未在物体上找到Audiosource组件!");
        return 背景音乐组件;
    }

    private static 音效控制 取播放器(GameObject 音效对象)
    {
        音效控制? 播放器 = 音效对象.GetComponent<音效控制>();
        if (!播放器.IsAlive()) throw new 框架异常(音效对象.Name + "没有挂载\"音效控制\"脚本!");
        // a pooled player keeps the pitch and ducking of its last sound
        if (播放器.音效组件.IsAlive())
        {
            播放器.音效组件.Pitch = 1;
            播放器.音效组件.IgnoresDucking = false;
        }
        return 播放器;
    }

    private static IEnumerator 渐变音量携程(AudioSource 源, float 目标音量, float 每一百毫秒步进距离)
    {
        float 初始音量 = 源.Volume;
        float 初始进度 = 0.01f;
        var 等待 = new WaitForSecondsRealtime(0.1f);
        while (Mathf.Abs(源.Volume - 目标音量) >= 0.01f)
        {
            yield return 等待;
            源.Volume = 初始音量 + Mathf.Clamp01(初始进度) * (目标音量 - 初始音量);
            初始进度 += 每一百毫秒步进距离;
        }
        源.Volume = 目标音量;
    }

    private static IEnumerator 渐变音调携程(AudioSource 源, float 目标音调, float 每一百毫秒步进距离)
    {
        float 初始音调 = 源.Pitch;
        float 初始进度 = 0.01f;
        var 等待 = new WaitForSecondsRealtime(0.1f);
        while (Mathf.Abs(源.Pitch - 目标音调) >= 0.01f)
        {
            yield return 等待;
            源.Pitch = 初始音调 + Mathf.Clamp01(初始进度) * (目标音调 - 初始音调);
            初始进度 += 每一百毫秒步进距离;
        }
        源.Pitch = 目标音调;
    }
}
