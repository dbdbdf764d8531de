namespace Shellfall.Game;

/// <summary>
/// The first time a player meets a board element (a multiplier bar, a ×10 bar, a destroy bar, a crate on a rope, a
/// black hole, a pickup, a gun, a zombie kind), the level stops and a short callout rings it and says what it does,
/// once per player (<see cref="首次说明记录"/>). One at a time: the next waits until the player has read this one
/// (知道了, Enter or Space). Off unless the run turned explanations on.
/// </summary>
public class 首次说明 : Behaviour
{
    public const float 开场等待 = 0.6f;
    public const float 僵尸检查间隔 = 0.25f;

    public GameObject? 说明层;
    public RectTransform? 圈;
    public RectTransform? 说明框;
    public Text? 说明文本;

    [NonSerialized] private readonly List<(string 种类, Transform 位置)> 待说明 = new();
    [NonSerialized] private string? 正在说明;
    [NonSerialized] private float 原时间速度 = 1;
    [NonSerialized] private float 下次检查;
    [NonSerialized] private bool 已扫棋盘;
    [NonSerialized] private Transform? 怪物存放;

    /// <summary>The kind being explained now, or null.</summary>
    public string? 当前说明 => 正在说明;

    protected override void Start() => 下次检查 = Time.UnscaledTime + 开场等待;

    protected override void Update()
    {
        if (!首次说明记录.开启) return;
        if (正在说明 is not null)
        {
            if (桌面输入.确认()) 知道了();
            return;
        }
        if (Time.UnscaledTime < 下次检查 || Time.TimeScale == 0) return;
        下次检查 = Time.UnscaledTime + 僵尸检查间隔;
        if (!已扫棋盘)
        {
            已扫棋盘 = true;
            扫棋盘();
        }
        看新僵尸();
        while (待说明.Count > 0)
        {
            (string 种类, Transform 位置) = 待说明[0];
            待说明.RemoveAt(0);
            if (首次说明记录.已看过(种类) || !位置.IsAlive() || !位置.GameObject.ActiveInHierarchy) continue;
            显示(种类, 位置);
            return;
        }
    }

    /// <summary>Closes the callout; the level runs again unless something else stopped it meanwhile.</summary>
    public void 知道了()
    {
        if (正在说明 is null) return;
        首次说明记录.记下(正在说明);
        正在说明 = null;
        if (说明层.IsAlive()) 说明层.SetActive(false);
        Time.TimeScale = 原时间速度;
        下次检查 = Time.UnscaledTime + 僵尸检查间隔;
    }

    /// <summary>The text-table key of a kind's explanation.</summary>
    public static string 文本键(string 种类) => 种类.StartsWith("僵尸.", StringComparison.Ordinal) && 种类 != "僵尸.普通僵尸" ? "说明.新僵尸" : "说明." + 种类;

    private void 扫棋盘()
    {
        // top to bottom, the way a bullet meets them
        var 找到 = new List<(string, Transform)>();
        foreach (翻倍条脚本 条 in FindObjectsOfType<翻倍条脚本>()) 找到.Add((条.是否需要缩减 ? "缩减翻倍条" : "翻倍条", 条.Transform));
        foreach (销毁条脚本 条 in FindObjectsOfType<销毁条脚本>()) 找到.Add(("销毁条", 条.Transform));
        foreach (堆叠块脚本 块 in FindObjectsOfType<堆叠块脚本>()) 找到.Add(("堆叠块", 块.Transform));
        foreach (黑洞脚本 洞 in FindObjectsOfType<黑洞脚本>()) 找到.Add(("黑洞", 洞.Transform));
        foreach (属性掉落道具脚本 道具 in FindObjectsOfType<属性掉落道具脚本>()) 找到.Add((道具.增加的攻击力 > 0 ? "攻击力道具" : "攻速道具", 道具.Transform));
        foreach (医疗包掉落道具脚本 道具 in FindObjectsOfType<医疗包掉落道具脚本>()) 找到.Add(("医疗包", 道具.Transform));
        foreach (武器掉落道具脚本 道具 in FindObjectsOfType<武器掉落道具脚本>()) 找到.Add(("武器", 道具.Transform));
        找到.Sort(static (a, b) => b.Item2.Position.Y.CompareTo(a.Item2.Position.Y));
        var 同种 = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string 种类, Transform t) in 找到)
            if (同种.Add(种类)) 待说明.Add((种类, t));
    }

    private void 看新僵尸()
    {
        if (!怪物存放.IsAlive())
        {
            怪物管理器? 怪物 = FindObjectOfType<怪物管理器>();
            if (!怪物.IsAlive()) return;
            怪物存放 = 怪物.Transform.Find("存放怪物变换");
            if (!怪物存放.IsAlive()) return;
        }
        for (int i = 0; i < 怪物存放.ChildCount; i++)
        {
            Transform 子 = 怪物存放.GetChild(i);
            if (!子.GameObject.ActiveSelf || 子.GameObject.GetComponent<怪物脚本>() is not { } 怪) continue;
            string 种类 = "僵尸." + 怪.当前怪物种类;
            // a zombie is explained once it has walked onto the screen
            if (首次说明记录.已看过(种类) || !在画面里(子.Position)) continue;
            待说明.Insert(0, (种类, 子));
            return;
        }
    }

    private static bool 在画面里(Vector3 世界)
    {
        Camera? 相机 = Camera.Main;
        if (!相机.IsAlive()) return false;
        Vector3 p = 相机.WorldToScreenPoint(世界);
        return p.X > 0 && p.X < Screen.Width && p.Y > 0 && p.Y < Screen.Height;
    }

    private void 显示(string 种类, Transform 位置)
    {
        正在说明 = 种类;
        原时间速度 = Time.TimeScale;
        Time.TimeScale = 0;
        if (!说明层.IsAlive()) return;
        说明层.SetActive(true);
        if (说明文本.IsAlive()) 本地化文本.绑定(说明文本, 文本键(种类));
        Camera? 相机 = Camera.Main;
        Vector3 点 = 相机.IsAlive() ? 相机.WorldToScreenPoint(位置.Position) : new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        if (圈.IsAlive()) 圈.Position = new Vector3(点.X, 点.Y, 0);
        if (说明框.IsAlive())
        {
            // the box stands on the far side of the element from the screen's nearer edge, never over it
            float 偏 = Screen.Height * 0.2f;
            float y = 点.Y > Screen.Height * 0.5f ? 点.Y - 偏 : 点.Y + 偏;
            说明框.Position = new Vector3(Screen.Width / 2f, Math.Clamp(y, Screen.Height * 0.15f, Screen.Height * 0.85f), 0);
        }
    }
}
