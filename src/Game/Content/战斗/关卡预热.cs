namespace Shellfall.Game;

/// <summary>
/// Fills the pools when a level starts (before its first frame of play): bullets, shots, hit effects, the pops,
/// sound players and the zombies of the kinds its waves send, so no template is built and nothing is copied
/// during play (a first spawn used to stall a frame).
/// </summary>
public sealed class 关卡预热 : Behaviour
{
    public const int 子弹个数 = 200;
    public const int 射击子弹个数 = 12;
    public const int 特效个数 = 12;
    /// <summary>Sound players: on a busy board the voice caps of shots, hits, clones, knocks and deaths add up to about 20.</summary>
    public const int 声音个数 = 24;
    /// <summary>Most zombies of one kind made ahead; more than that rarely walk at once.</summary>
    public const int 每种怪物最多 = 16;

    private static readonly string[] 射击子弹 = [射击子弹模板.普通子弹, 射击子弹模板.霰弹, 射击子弹模板.狙击子弹, 射击子弹模板.导弹];

    // Start: every object of the scene, the pool's among them, is awake by then
    protected override void Start()
    {
        对象池管理器 池 = 对象池管理器.GetInstance();
        池.预热(杯子脚本.子弹路径, 子弹个数);
        foreach (string 路径 in 射击子弹) 池.预热(路径, 射击子弹个数);
        池.预热(棋盘模板.命中特效, 特效个数);
        池.预热(棋盘模板.爆炸特效, 特效个数 / 3);
        池.预热(棋盘模板.伤害数字, 特效个数);
        池.预热(棋盘模板.克隆数字, 特效个数 / 2);
        池.预热(棋盘模板.提示文本, 2);
        池.预热(音频管理器.音效预制路径, 声音个数);
        界面文本.预热();

        关卡怪物配置数据? 配置 = 怪物管理器.GetInstance().关卡怪物配置;
        if (!配置.IsAlive() || 配置.关卡波数数据 is null) return;
        var 数量 = new Dictionary<怪物种类, int>();
        foreach (波数数据 波 in 配置.关卡波数数据)
            foreach (怪物种类 种类 in 波.当前波怪物)
                数量[种类] = 数量.GetValueOrDefault(种类) + 1;
        foreach ((怪物种类 种类, int 个数) in 数量) 池.预热(怪物脚本.路径(种类), Math.Min(个数, 每种怪物最多));
    }
}
