using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// The sound-effect player on a pooled sound object: sets clip, loop and volume, plays, and fades its own
/// volume. The effect setting is read from the audio manager when a play starts.
/// </summary>
public sealed class 音效控制 : Behaviour
{
    /// <summary>The clock players are stamped with; tests move it.</summary>
    private static readonly RuntimeLocal<Func<DateTime>> 时钟槽 = new(() => 实时钟);
    internal static Func<DateTime> 时钟
    {
        get => 时钟槽.Value;
        set => 时钟槽.Value = value;
    }

    private static readonly DateTime 起点 = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    // The game's real-time clock read as a date: it runs on while the game is paused, like a wall clock, but the
    // same frames give the same intervals, so a headless run (and its recorded sound) repeats exactly.
    private static DateTime 实时钟() => 起点.AddSeconds(Time.UnscaledTime);

    /// <summary>The clip the source held at the last frame update.</summary>
    public AudioClip? 播放的音效文件;
    /// <summary>When the player was last enabled, that is, taken from the pool.</summary>
    public DateTime 时间;
    public AudioSource? 音效组件;

    protected override void Awake() => 音效组件 = GetComponent<AudioSource>();

    protected override void OnEnable() => 时间 = 时钟();

    protected override void Update() => 播放的音效文件 = 音效组件!.Clip;

    public void 设置音效文件并播放(AudioClip? 音效文件, float 音量, bool IsLoop)
    {
        音效组件!.Clip = 音效文件;
        音效组件.Loop = IsLoop;
        设置音量(效果设置 * 音量);
        音效组件.Play();
    }

    public void 设置音量(float 音量) => 音效组件!.Volume = 效果设置 * 音量;

    /// <summary>Plays the clip the object already carries.</summary>
    public void 播放(float 音量)
    {
        设置音量(效果设置 * 音量);
        音效组件!.Play();
    }

    public void 播放_渐变(float 起始音量, float 目标音量, float 每一百毫秒步进距离)
    {
        StartCoroutine(渐变携程(起始音量, 目标音量, 每一百毫秒步进距离));
        音效组件!.Play();
    }

    public void 设置音效文件并播放_渐变(AudioClip? 音效文件, float 起始音量, float 目标音量, float 每一百毫秒步进距离, bool IsLoop)
    {
        音效组件!.Clip = 音效文件;
        音效组件.Loop = IsLoop;
        StartCoroutine(渐变携程(起始音量, 目标音量, 每一百毫秒步进距离));
        音效组件.Play();
    }

    /// <summary>Stops the source; the player goes back to the pool at its next frame.</summary>
    public void 停止音效() => 音效组件!.Stop();

    private static float 效果设置 => 音频管理器.GetInstance().音效音量;

    // runs until the clip ends and the pool switches the player off
    private IEnumerator 渐变携程(float 起始音量, float 目标音量, float 每一百毫秒步进距离)
    {
        float 起点 = 起始音量 * 效果设置;
        float 终点 = 目标音量 * 效果设置;
        float 初始进度 = 0.01f;
        if (Mathf.Abs(起点 - 终点) < 0.01f)
        {
            音效组件!.Volume = 终点;
            yield break;
        }
        var 等待 = new WaitForSecondsRealtime(0.1f);
        while (true)
        {
            yield return 等待;
            音效组件!.Volume = 起点 + Mathf.Clamp01(初始进度) * (终点 - 起点);
            初始进度 += 每一百毫秒步进距离;
        }
    }
}
