namespace Shellfall.Game;

/// <summary>
/// How one clip sounds when the board is busy: its level in the mix, how many copies may sound at once, the least
/// time between two starts, a small random spread of pitch, a rise of pitch while it repeats in a quick run (a
/// cascade of clones climbs instead of piling up), and whether it is a sting that turns everything else down.
/// Levels are measured against the music on recordings of played levels (--record-audio), not guessed.
/// </summary>
public sealed record 音效规则(float 默认音量 = 1, int 最多同时 = int.MaxValue, float 最小间隔 = 0, float 音调抖动 = 0, float 重复升调 = 0, float 压低其他到 = 1)
{
    /// <summary>Pitch a quick run of one clip climbs to at most, over its first play.</summary>
    public const float 重复最高 = 1.25f;
    /// <summary>A gap longer than this ends a quick run.</summary>
    public const float 重复间隔 = 0.35f;

    /// <summary>Clips the table does not know play as asked, without limits.</summary>
    public static readonly 音效规则 默认 = new();

    public bool 是提示音 => 压低其他到 < 1;

    private static readonly Dictionary<string, 音效规则> 表 = new()
    {
        // music: its typical 50 ms level about 10 dB under the plain shot, 12 under a clone, 15 under a death
        ["主菜单"] = new(默认音量: 0.16f),
        ["关卡"] = new(默认音量: 0.16f),
        ["无尽"] = new(默认音量: 0.16f),

        ["按钮点击"] = new(默认音量: 0.6f, 最多同时: 2, 最小间隔: 0.03f),
        ["解锁"] = new(默认音量: 0.6f, 最多同时: 1),
        ["购买"] = new(默认音量: 0.6f, 最多同时: 1, 最小间隔: 0.1f),
        ["开枪_普通"] = new(默认音量: 0.6f, 最多同时: 3, 最小间隔: 0.04f, 音调抖动: 0.05f),
        ["开枪_霰弹"] = new(默认音量: 0.5f, 最多同时: 2, 最小间隔: 0.08f, 音调抖动: 0.04f),
        ["开枪_狙击"] = new(默认音量: 0.55f, 最多同时: 2, 最小间隔: 0.1f, 音调抖动: 0.03f),
        ["开枪_火箭"] = new(默认音量: 0.5f, 最多同时: 2, 最小间隔: 0.1f, 音调抖动: 0.03f),
        ["爆炸"] = new(默认音量: 0.5f, 最多同时: 3, 最小间隔: 0.06f, 音调抖动: 0.06f),
        // a hit and the zombie's grunt come together: both under the shot that caused them
        ["命中"] = new(默认音量: 0.35f, 最多同时: 3, 最小间隔: 0.04f, 音调抖动: 0.08f),
        ["狙击命中"] = new(默认音量: 0.45f, 最多同时: 3, 音调抖动: 0.05f),
        ["怪物受伤"] = new(默认音量: 0.3f, 最多同时: 2, 最小间隔: 0.15f, 音调抖动: 0.08f),
        ["怪物死亡"] = new(默认音量: 0.5f, 最多同时: 3, 最小间隔: 0.08f, 音调抖动: 0.06f),
        ["玩家受伤"] = new(默认音量: 0.6f, 最多同时: 1, 最小间隔: 0.25f, 音调抖动: 0.04f),
        ["拾取道具"] = new(默认音量: 0.55f, 最多同时: 2),
        ["获得武器"] = new(默认音量: 0.6f, 最多同时: 1),
        ["金币"] = new(默认音量: 0.5f, 最多同时: 2, 最小间隔: 0.06f, 音调抖动: 0.02f),
        ["钥匙"] = new(默认音量: 0.6f, 最多同时: 1),
        ["子弹落下"] = new(默认音量: 0.15f, 最多同时: 1, 最小间隔: 0.1f, 音调抖动: 0.05f),
        // a pile of bullets on the pegs is a patter, not a roar
        ["子弹弹跳"] = new(默认音量: 0.2f, 最多同时: 2, 最小间隔: 0.06f, 音调抖动: 0.12f),
        ["收集子弹"] = new(默认音量: 0.3f, 最多同时: 2, 最小间隔: 0.07f, 音调抖动: 0.06f, 重复升调: 0.02f),
        ["僵尸出现"] = new(默认音量: 0.35f, 最多同时: 1, 最小间隔: 1.5f, 音调抖动: 0.1f),
        ["翻倍"] = new(默认音量: 0.45f, 最多同时: 4, 最小间隔: 0.045f, 音调抖动: 0.03f, 重复升调: 0.03f),
        ["销毁"] = new(默认音量: 0.4f, 最多同时: 2, 最小间隔: 0.06f, 音调抖动: 0.06f),
        ["绳子断裂"] = new(默认音量: 0.6f, 最多同时: 2, 音调抖动: 0.03f),
        ["黑洞"] = new(默认音量: 0.5f, 最多同时: 2, 最小间隔: 0.3f, 音调抖动: 0.03f),
        ["奖励"] = new(默认音量: 0.6f, 最多同时: 1),
        // the level's verdict: never held back, everything else ducks under it
        ["胜利"] = new(默认音量: 0.8f, 压低其他到: 0.3f),
        ["失败"] = new(默认音量: 0.8f, 压低其他到: 0.3f),
    };

    public static 音效规则 找(string 音效名) => 表.TryGetValue(音效名, out 音效规则? 规则) ? 规则 : 默认;
}
