namespace Shellfall.Game;

/// <summary>
/// What the playtester sees of a running level: the cup and its panel, the soldier, the waves, the results box and
/// the board's elements. The elements are looked up again by <see cref="刷新元素"/>, since bars vanish, blocks
/// fall and black holes hand out new pickups while the level runs.
/// </summary>
public sealed class 棋盘局面
{
    public readonly 关卡管理器 关卡;
    public readonly 杯子脚本 杯子;
    public readonly 杯子控制面板 杯子面板;
    public readonly 怪物管理器? 怪物;
    public readonly 失败UI面板? 结果面板;
    /// <summary>The cup's travel, from its settings asset.</summary>
    public readonly float 最小x, 最大x;

    public readonly List<翻倍条脚本> 翻倍条 = new();
    public readonly List<销毁条脚本> 销毁条 = new();
    public readonly List<堆叠块脚本> 堆叠块 = new();
    public readonly List<黑洞脚本> 黑洞 = new();
    /// <summary>Stat, weapon and medkit pickups still on the board.</summary>
    public readonly List<GameObject> 道具 = new();
    /// <summary>The solid colliders of the board's obstacles (planks, pegs, plates).</summary>
    public readonly List<Collider2D> 障碍物 = new();

    private 棋盘局面(关卡管理器 关卡, 杯子脚本 杯子, 杯子控制面板 面板)
    {
        this.关卡 = 关卡;
        this.杯子 = 杯子;
        杯子面板 = 面板;
        怪物 = Object.FindObjectOfType<怪物管理器>();
        结果面板 = Object.FindObjectOfType<失败UI面板>(true);
        杯子设置数据? 设置 = Resources.Load<杯子设置数据>(杯子脚本.设置路径);
        最小x = 设置.IsAlive() ? 设置.最小x : -4;
        最大x = 设置.IsAlive() ? 设置.最大x : 4;
        刷新元素();
    }

    /// <summary>The level in the loaded scene, or null when the scene is no level (a menu, a broken level file).</summary>
    public static 棋盘局面? 找()
    {
        关卡管理器? 关卡 = Object.FindObjectOfType<关卡管理器>();
        杯子脚本? 杯子 = Object.FindObjectOfType<杯子脚本>();
        杯子控制面板? 面板 = Object.FindObjectOfType<杯子控制面板>(true);
        if (!关卡.IsAlive() || !杯子.IsAlive() || !面板.IsAlive()) return null;
        return new 棋盘局面(关卡, 杯子, 面板);
    }

    public 玩家小人脚本? 小人 => 关卡 ? 关卡.当前关卡的小人 : null;

    /// <summary>True once the level's scene has gone (collecting the loot loads the menu).</summary>
    public bool 已离开 => !关卡;

    /// <summary>True while the results box is up: the level has ended.</summary>
    public bool 已结束
    {
        get
        {
            if (!结果面板.IsAlive()) return false;
            GameObject? 框 = 结果面板.结束框;
            return 框 && 框!.ActiveInHierarchy;
        }
    }

    public void 刷新元素()
    {
        填(翻倍条);
        填(销毁条);
        填(堆叠块);
        填(黑洞);
        道具.Clear();
        foreach (属性掉落道具脚本 p in Object.FindObjectsOfType<属性掉落道具脚本>()) 道具.Add(p.GameObject);
        foreach (武器掉落道具脚本 p in Object.FindObjectsOfType<武器掉落道具脚本>()) 道具.Add(p.GameObject);
        foreach (医疗包掉落道具脚本 p in Object.FindObjectsOfType<医疗包掉落道具脚本>()) 道具.Add(p.GameObject);
        障碍物.Clear();
        foreach (同步障碍物碰撞体 o in Object.FindObjectsOfType<同步障碍物碰撞体>())
            foreach (Collider2D c in o.GameObject.GetComponents<Collider2D>())
                if (!c.IsTrigger) 障碍物.Add(c);
    }

    private static void 填<T>(List<T> 表) where T : Component
    {
        表.Clear();
        表.AddRange(Object.FindObjectsOfType<T>());
    }

    /// <summary>The kind of a pickup as the report names it: its tag, or "医疗包".</summary>
    public static string 道具种类(GameObject 道具) =>
        道具.GetComponent<医疗包掉落道具脚本>() ? "医疗包" : 道具.Tag;
}
