namespace Shellfall.Game;

/// <summary>
/// The level's flow: its music, the end of the level (victory when every monster is gone, defeat when the soldier
/// dies), the loot and the results panel.
/// </summary>
public partial class 关卡管理器
{
    public const string 结果面板名 = "失败UI面板";
    public const string 杯子面板名 = "杯子控制面板";

    public 玩家小人脚本? 当前关卡的小人;

    // the level ends once: a second request (the last monster and the soldier dying in one frame) changes nothing
    [NonSerialized] private bool 是否已结束;
    // found once: both live as long as the level; a bare board without waves or music just has no victory or track
    [NonSerialized] private 怪物管理器? 波数;

    protected override void Start()
    {
        波数 = FindObjectOfType<怪物管理器>();
        统计.开始计时();
        if (当前关卡的小人.IsAlive()) 当前关卡的小人.受伤事件 += 统计.记受伤;
        音频管理器? 音频 = FindObjectOfType<音频管理器>();
        if (音频.IsAlive()) 音频.更改背景音乐(关卡背景音, 1.0f, true);
    }

    protected override void Update()
    {
        if (波数 && 波数!.怪物全部消灭 && !游戏通关首次标识)
        {
            游戏通关首次标识 = true;
            弹出收益结束弹窗(true);
        }
    }

    public void 弹出收益结束弹窗(bool 是否成功通关)
    {
        if (是否已结束) return;
        是否已结束 = true;
        统计.停止计时();

        战利品初始化(是否成功通关);
        if (GetInstance().是否是无尽模式)
        {
            系统脚本.GetInstance().上传无尽关卡数据(当前关卡分数);
            UI管理器.GetInstance().获取面板<失败UI面板>(结果面板名).显示无尽模式结束面板();
            音频管理器.播放(时刻音效.胜利);
            return;
        }
        失败UI面板 面板 = UI管理器.GetInstance().获取面板<失败UI面板>(结果面板名);
        if (是否成功通关)
        {
            面板.显示成功面板();
            系统脚本.GetInstance().上传关卡数数据();
        }
        else 面板.显示失败面板();
        音频管理器.播放(是否成功通关 ? 时刻音效.胜利 : 时刻音效.失败);
    }

    private void 战利品初始化(bool 是否通关)
    {
        int 消耗子弹数 = UI管理器.GetInstance().获取面板<杯子控制面板>(杯子面板名).控制的杯子!.消耗子弹数;
        if (GetInstance().是否是无尽模式)
        {
            战利品数组[战利品.金币] = 上限计数.加(随机金币(), 5L * 消耗子弹数);
            return;
        }
        string 场景 = 场景名;
        List<string> 已通关 = 系统脚本.GetInstance().已通关关卡数;
        if (是否通关 && !已通关.Contains(场景))
        {
            已通关.Add(场景);
            战利品数组[战利品.金币] = 随机金币();
            战利品数组[战利品.钥匙] = 1;
            return;
        }
        战利品数组[战利品.金币] = 上限计数.倍(消耗子弹数, 5);
    }

    /// <summary>Uniform over the level's coin bounds, both ends included.</summary>
    private int 随机金币() => Random.Range(当前关最小金币数, 当前关最大金币数 + 1);
}
