namespace Shellfall.Game;

/// <summary>
/// The moments of play that get a sound, for the one-line hooks in the scripts (<c>音频管理器.播放(时刻音效.翻倍)</c>).
/// How each clip behaves when it comes often is <see cref="音效规则"/>'s business.
/// </summary>
public static class 时刻音效
{
    public static readonly 时刻 子弹落下 = new("子弹落下");
    public static readonly 时刻 子弹弹跳 = new("子弹弹跳");
    public static readonly 时刻 收集子弹 = new("收集子弹");
    public static readonly 时刻 僵尸出现 = new("僵尸出现");
    public static readonly 时刻 翻倍 = new("翻倍");
    public static readonly 时刻 销毁 = new("销毁");
    public static readonly 时刻 绳子断裂 = new("绳子断裂");
    /// <summary>A bullet reaching the hole's core: the clip, quiet and high, so a stream of them hums.</summary>
    public static readonly 时刻 黑洞吸入 = new("黑洞", 0.35f, 1.3f);
    /// <summary>The hole full, its item out: the whole clip, a little low.</summary>
    public static readonly 时刻 黑洞释放 = new("黑洞", 1f, 0.85f, 必放: true);
    public static readonly 时刻 命中 = new("命中");
    public static readonly 时刻 怪物受伤 = new("怪物受伤");
    public static readonly 时刻 怪物死亡 = new("怪物死亡");
    public static readonly 时刻 玩家受伤 = new("玩家受伤");
    public static readonly 时刻 金币 = new("金币");
    public static readonly 时刻 钥匙 = new("钥匙");
    public static readonly 时刻 奖励 = new("奖励");
    public static readonly 时刻 胜利 = new("胜利");
    public static readonly 时刻 失败 = new("失败");
}
