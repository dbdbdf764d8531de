namespace Shellfall.Game;

/// <summary>
/// The HUD's corner label: which level this is and how far its waves have come, or in the endless level the waves
/// and the running score. Texts are rebuilt only when their number changes, and the score at most a few times a
/// second, so steady play builds no strings.
/// </summary>
public class 关卡信息显示 : Behaviour
{
    /// <summary>Seconds between two rewrites of a score that keeps climbing.</summary>
    public const float 分数刷新间隔 = 0.2f;

    public Text? 关卡文本;
    public Text? 进度文本;
    public int 关卡号;
    public bool 是否是无尽模式;

    [NonSerialized] private 怪物管理器? 波数;
    [NonSerialized] private int 显示的波数 = -1;
    [NonSerialized] private int 显示的分数 = -1;
    [NonSerialized] private float 上次写分数 = float.NegativeInfinity;
    [NonSerialized] private int 显示的版本;

    public static string 波数文字(int 当前, int 总数) => 文本表.格式("关卡.波数", 界面文本.整数(当前), 界面文本.整数(总数));
    public static string 分数文字(int 分数) => 文本表.格式("关卡.分数", 界面文本.整数(分数));

    protected override void Start()
    {
        波数 = FindObjectOfType<怪物管理器>();
        if (!关卡文本.IsAlive()) return;
        if (是否是无尽模式) 本地化文本.绑定(关卡文本, "关卡.无尽模式");
        else 本地化文本.绑定(关卡文本, "关卡.关卡标题", 关卡号);
    }

    protected override void Update()
    {
        if (是否是无尽模式) 写分数();
        else 写波数();
    }

    private void 写波数()
    {
        if (!波数.IsAlive() || 波数.总波数 == 0)
        {
            资源栏刷新.设置可见(进度文本, false);
            return;
        }
        // the first wave begins with the level: it reads 1 of N from the start
        int 当前 = Math.Clamp(波数.已开始波数, 1, 波数.总波数);
        if (当前 == 显示的波数 && 显示的版本 == 文本表.版本) return;
        显示的波数 = 当前;
        显示的版本 = 文本表.版本;
        资源栏刷新.设置文本(进度文本, 波数文字(当前, 波数.总波数));
    }

    private void 写分数()
    {
        int 分数 = 关卡管理器.GetInstance().当前关卡分数;
        if ((分数 == 显示的分数 && 显示的版本 == 文本表.版本) || Time.UnscaledTime - 上次写分数 < 分数刷新间隔) return;
        显示的分数 = 分数;
        显示的版本 = 文本表.版本;
        上次写分数 = Time.UnscaledTime;
        资源栏刷新.设置文本(进度文本, 分数文字(分数));
    }
}
