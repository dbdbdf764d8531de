namespace Shellfall.Game;

/// <summary>
/// Watches a level for things that stop where they should not: a loose pickup or a torn-off block that has not
/// moved for 5 s, a living monster that should walk and has not moved for 5 s, bullets that have rested on the
/// board for 10 s, and a soldier without ammunition while bullets rest above him. Sampled four times a second of
/// game time; each stall is one record, kept up to date while it lasts.
/// </summary>
public sealed class 卡住检测
{
    public const float 取样间隔 = 0.25f;
    public const float 静止秒数 = 5f;
    public const float 子弹静止秒数 = 10f;
    /// <summary>Moving less than this between samples counts as resting.</summary>
    private const float 静止距离 = 0.05f;
    /// <summary>Resting bullets are gathered into cells of this size, one record per cell: a pile is one stall.</summary>
    private const float 格子 = 2f;
    /// <summary>More records than this would drown the report; the first ones say enough.</summary>
    public const int 最多记录 = 40;

    private sealed class 静止
    {
        public Vector2 位置;
        public float 开始;
        public int 子弹ID;
        public 卡住记录? 记录;
    }

    private readonly 棋盘局面 局面;
    private readonly Dictionary<GameObject, 静止> 子弹 = new();
    private readonly Dictionary<GameObject, 静止> 物体 = new();
    private readonly Dictionary<(int, int), 卡住记录> 子弹格 = new();
    private readonly Dictionary<(int, int), (int 数量, float 开始, Vector2 和)> 本次格 = new();
    private readonly List<GameObject> 待删 = new();
    private 卡住记录? 小人记录;
    private float 缺弹开始 = -1;
    private float 下次取样 = float.NegativeInfinity;

    public readonly List<卡住记录> 记录 = new();

    public 卡住检测(棋盘局面 局面) => this.局面 = 局面;

    /// <summary>Bullets that have rested for at least 2 s at the last sample, anywhere on the board.</summary>
    public int 静止子弹数 { get; private set; }

    public void 观察(float 现在)
    {
        if (现在 < 下次取样) return;
        下次取样 = 现在 + 取样间隔;
        看子弹(现在);
        看小人(现在);
        foreach (GameObject 道具 in 局面.道具)
        {
            Rigidbody2D? 刚体 = 道具 ? 道具.GetComponent<Rigidbody2D>() : null;
            // a pickup still hanging waits for a bullet; only a loose one should be on its way down
            bool 该动 = 刚体 && 刚体!.BodyType == RigidbodyType2D.Dynamic;
            看物体(道具, 该动, "pickup", 棋盘局面.道具种类(道具), 现在);
        }
        foreach (堆叠块脚本 块 in 局面.堆叠块)
            if (块) 看物体(块.GameObject, 块.已断裂, "block", "", 现在);
        看怪物(现在);
        清理(物体);
    }

    /// <summary>
    /// A bullet lying in a hanging crate, or held by a black hole that is still gathering, waits there by the
    /// board's design: the crate tears and the hole releases once they are full.
    /// </summary>
    private bool 等着装满(GameObject 子弹, Vector2 p)
    {
        foreach (堆叠块脚本 块 in 局面.堆叠块)
        {
            if (!块 || 块.已断裂) continue;
            foreach (BoxCollider2D 框 in 块.GameObject.GetComponents<BoxCollider2D>())
            {
                if (!框.IsTrigger) continue;
                Vector3 局部 = 块.Transform.InverseTransformPoint(p);
                // the inside of the crate, and a bullet resting on its rim
                if (MathF.Abs(局部.X - 框.Offset.X) <= 框.Size.X / 2 + 0.3f && MathF.Abs(局部.Y - 框.Offset.Y) <= 框.Size.Y / 2 + 0.3f) return true;
            }
        }
        Rigidbody2D? 刚体 = 子弹.GetComponent<Rigidbody2D>();
        foreach (黑洞脚本 洞 in 局面.黑洞)
            if (洞 && !洞.已消失 && 刚体 && 洞.范围内的所有刚体.Contains(刚体!)) return true;
        return false;
    }

    private void 看子弹(float 现在)
    {
        Transform? 存放 = 局面.关卡.掉落子弹存放点;
        本次格.Clear();
        int 静止数 = 0;
        if (存放.IsAlive())
        {
            for (int i = 0; i < 存放.ChildCount; i++)
            {
                GameObject go = 存放.GetChild(i).GameObject;
                if (!go.ActiveSelf || !go.CompareTag(游戏标签.掉落子弹)) continue;
                掉落子弹脚本? b = go.GetComponent<掉落子弹脚本>();
                if (!b.IsAlive()) continue;
                Vector2 p = go.Transform.Position;
                if (!子弹.TryGetValue(go, out 静止? s) || s.子弹ID != b.子弹ID || (p - s.位置).Magnitude > 静止距离)
                {
                    子弹[go] = new 静止 { 位置 = p, 开始 = 现在, 子弹ID = b.子弹ID };
                    continue;
                }
                float 静止了 = 现在 - s.开始;
                if (静止了 >= 2f) 静止数++;
                // only on the board: a bullet that rolled off past the walls onto the ground is lost, not jammed
                if (静止了 < 子弹静止秒数 || MathF.Abs(p.X) > 棋盘布局.半宽 || p.Y < 棋盘布局.地面y + 0.5f || 等着装满(go, p)) continue;
                var 格 = ((int)MathF.Floor(p.X / 格子), (int)MathF.Floor(p.Y / 格子));
                本次格.TryGetValue(格, out var 已有);
                本次格[格] = (已有.数量 + 1, 已有.数量 == 0 ? s.开始 : MathF.Min(已有.开始, s.开始), 已有.和 + p);
            }
        }
        静止子弹数 = 静止数;
        foreach (KeyValuePair<(int, int), (int 数量, float 开始, Vector2 和)> 项 in 本次格)
        {
            if (!子弹格.TryGetValue(项.Key, out 卡住记录? r))
            {
                r = 新记录("bullets", "", 项.Value.和 / 项.Value.数量, 项.Value.开始);
                if (r is null) continue;
                子弹格[项.Key] = r;
            }
            r.结束 = 现在;
            r.数量 = Math.Max(r.数量, 项.Value.数量);
        }
        // bullets collected or swallowed are gone from the holder: forget them
        待删.Clear();
        foreach (KeyValuePair<GameObject, 静止> 项 in 子弹)
            if (!项.Key || !项.Key.ActiveSelf) 待删.Add(项.Key);
        foreach (GameObject go in 待删) 子弹.Remove(go);
    }

    private void 看小人(float 现在)
    {
        玩家小人脚本? 小人 = 局面.小人;
        if (!小人.IsAlive()) return;
        int 一发 = 小人.使用的枪 ? 小人.使用的枪!.需要的子弹数 : 1;
        bool 缺弹 = !小人.是否死亡 && 小人.储存的子弹 < 一发 && 静止子弹数 >= 3;
        if (!缺弹)
        {
            缺弹开始 = -1;
            小人记录 = null;
            return;
        }
        if (缺弹开始 < 0) 缺弹开始 = 现在;
        if (现在 - 缺弹开始 < 静止秒数) return;
        小人记录 ??= 新记录("soldier", "", 小人.Transform.Position, 缺弹开始);
        if (小人记录 is not null) 小人记录.结束 = 现在;
    }

    private void 看怪物(float 现在)
    {
        怪物管理器? 管理器 = 局面.怪物;
        玩家小人脚本? 小人 = 局面.小人;
        Transform? 存放 = 管理器.IsAlive() ? 管理器.Transform.Find("存放怪物变换") : null;
        if (!存放.IsAlive() || !小人.IsAlive()) return;
        Collider2D? 小人碰撞 = 小人.GetComponent<Collider2D>();
        float 小人x = 小人.Transform.Position.X;
        for (int i = 0; i < 存放.ChildCount; i++)
        {
            GameObject go = 存放.GetChild(i).GameObject;
            怪物脚本? m = go.ActiveSelf ? go.GetComponent<怪物脚本>() : null;
            if (!m.IsAlive()) continue;
            bool 该动 = !m.是否死亡 && m.是否移动 && !碰到小人(m, 小人碰撞) && !排在后面(m, 存放, 小人x);
            看物体(go, 该动, "monster", m.当前怪物种类.ToString(), 现在);
        }
    }

    private static bool 碰到小人(怪物脚本 m, Collider2D? 小人碰撞)
    {
        if (!小人碰撞.IsAlive()) return false;
        foreach (Collider2D c in m.GameObject.GetComponents<Collider2D>())
            if (c.IsTouching(小人碰撞)) return true;
        return false;
    }

    /// <summary>A monster waiting behind another that is nearer the soldier is queueing, not stuck.</summary>
    private static bool 排在后面(怪物脚本 m, Transform 存放, float 小人x)
    {
        float x = m.Transform.Position.X;
        for (int i = 0; i < 存放.ChildCount; i++)
        {
            GameObject go = 存放.GetChild(i).GameObject;
            if (go == m.GameObject || !go.ActiveSelf) continue;
            float ox = go.Transform.Position.X;
            if (MathF.Abs(ox - 小人x) < MathF.Abs(x - 小人x) && MathF.Abs(ox - x) < 1.6f) return true;
        }
        return false;
    }

    private void 看物体(GameObject? go, bool 该动, string 什么, string 种类, float 现在)
    {
        if (!go.IsAlive()) return;
        Vector2 p = go.Transform.Position;
        if (!物体.TryGetValue(go, out 静止? s) || !该动 || (p - s.位置).Magnitude > 静止距离)
        {
            物体[go] = new 静止 { 位置 = p, 开始 = 现在 };
            return;
        }
        if (现在 - s.开始 < 静止秒数) return;
        s.记录 ??= 新记录(什么, 种类, p, s.开始);
        if (s.记录 is not null) s.记录.结束 = 现在;
    }

    private void 清理(Dictionary<GameObject, 静止> 表)
    {
        待删.Clear();
        foreach (KeyValuePair<GameObject, 静止> 项 in 表)
            if (!项.Key || !项.Key.ActiveInHierarchy) 待删.Add(项.Key);
        foreach (GameObject go in 待删) 表.Remove(go);
    }

    private 卡住记录? 新记录(string 什么, string 种类, Vector2 位置, float 开始)
    {
        if (记录.Count >= 最多记录) return null;
        var r = new 卡住记录 { 什么 = 什么, 种类 = 种类, x = 位置.X, y = 位置.Y, 开始 = 开始, 结束 = 开始 };
        记录.Add(r);
        return r;
    }
}
