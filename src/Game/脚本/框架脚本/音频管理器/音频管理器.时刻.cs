namespace Shellfall.Game;

/// <summary>
/// The sounds of play: every start of an effect goes through its clip's rule (level in the mix, voice cap, interval,
/// pitch spread and climb, stings ducking the rest), and every start of a clip, music included, is counted.
/// </summary>
public sealed partial class 音频管理器
{
    public const string 音效目录 = "音效/";

    [NonSerialized] private Dictionary<string, 音效状态>? 状态表;
    [NonSerialized] private Dictionary<string, int>? 次数表;
    // the pitch spread draws from a stream of its own: the sound must not move the game's random sequence
    [NonSerialized] private RandomSource? 变化;
    // a moment's clip by its name: the path is built once per name, not at every play
    [NonSerialized] private Dictionary<string, AudioClip?>? 音效表;

    /// <summary>Plays a moment's sound, when there is a manager (a bare board in a test has none, a reward checked alone not even a game).</summary>
    public static void 播放(时刻 时刻)
    {
        if (Runtime.CurrentOrNull is null) return;
        音频管理器? 管理器 = Instance;
        if (!管理器.IsAlive()) return;
        AudioClip? 音效 = 管理器.音效之(时刻.音效);
        if (音效.IsAlive()) 管理器.放出(音效, 时刻.音量, 时刻.音调, 时刻.必放);
    }

    private AudioClip? 音效之(string 名字)
    {
        音效表 ??= new();
        if (!音效表.TryGetValue(名字, out AudioClip? 音效)) 音效表[名字] = 音效 = 声音文件.载入(音效目录 + 名字);
        return 音效;
    }

    private static readonly IReadOnlyDictionary<string, int> 无 = new Dictionary<string, int>();

    /// <summary>Clip name → starts since the run began, music tracks included.</summary>
    public IReadOnlyDictionary<string, int> 播放次数 => 次数表 ??= new();

    /// <summary>The counts of the manager that lives (none when there is none yet).</summary>
    public static IReadOnlyDictionary<string, int> 现在的播放次数 => Instance.IsAlive() ? Instance.播放次数 : 无;

    /// <summary>A plain play under the manager, as its rule allows.</summary>
    private void 放出(AudioClip 音效, float 音量, float 音调, bool 必放)
    {
        音效控制? 播放器 = 放行(音效, 音调, 必放, out 音效规则 规则);
        if (播放器 is null) return;
        播放器.Transform.SetParent(Transform, true);
        播放器.设置音效文件并播放(音效, 音量, false);
        开始了(播放器, 音效, 规则);
    }

    /// <summary>A player set up for the clip (pitch, ducking), or null when the clip's rule holds this start back.</summary>
    private 音效控制? 放行(AudioClip 音效, float 音调, bool 必放, out 音效规则 规则)
    {
        规则 = 音效规则.找(音效.Name);
        音效.MixGain = 规则.默认音量;
        float 现在 = Time.UnscaledTime;
        音效状态 状态 = 状态之(音效.Name, 规则);
        if (!必放 && !规则.是提示音 && !状态.放行(现在, 规则)) return null;
        float 实际音调 = 音调 * 状态.重复音调(现在, 规则) * 抖动(规则.音调抖动);
        音效控制 播放器 = 取播放器(对象池管理器.GetInstance().GetObj(音效预制路径));
        播放器.音效组件!.Pitch = 实际音调;
        播放器.音效组件.IgnoresDucking = 规则.是提示音;
        状态.开始了(现在, 音效.Length / Math.Max(实际音调, 0.01f));
        return 播放器;
    }

    private void 开始了(音效控制 播放器, AudioClip 音效, 音效规则 规则)
    {
        音效数组.Add(播放器);
        记一次(音效);
        if (规则.是提示音) Runtime.Current.GetModule<AudioSystem>().Duck(规则.压低其他到, 音效.Length);
    }

    private void 记一次(AudioClip? 音效)
    {
        if (!音效.IsAlive()) return;
        次数表 ??= new();
        次数表[音效.Name] = 次数表.GetValueOrDefault(音效.Name) + 1;
    }

    private 音效状态 状态之(string 名字, 音效规则 规则)
    {
        状态表 ??= new();
        if (!状态表.TryGetValue(名字, out 音效状态? 状态)) 状态表[名字] = 状态 = new 音效状态(规则);
        return 状态;
    }

    private float 抖动(float 幅度)
    {
        if (幅度 <= 0) return 1;
        变化 ??= new RandomSource(unchecked(Runtime.Current.Random.Seed * 7919 + 104729));
        return 1 + 幅度 * (变化.Value * 2 - 1);
    }
}
