namespace Shellfall.Game;

/// <summary>
/// A quick reading of the board for the best policy: where a bullet dropped at a given x would go if it fell
/// straight down, slid off slanted planks and rolled off pegs. It notes the multiplier bars it crosses (each adds
/// its clones once per release), a black hole that holds it on the way, the destroy bar or crate that ends it,
/// and the hanging pickups it knocks loose. The physics is far richer; this is the prior the policy's own observations correct.
/// </summary>
public sealed class 棋盘轨迹
{
    public enum 终点 { 送达, 销毁, 入块, 卡住 }

    public struct 结果
    {
        public 终点 终点;
        /// <summary>Rounds the release would bring: 1 plus the clones of every bar crossed.</summary>
        public float 回合;
        public 销毁条脚本? 销毁条;
        public 堆叠块脚本? 块;
        /// <summary>A black hole on the way: it holds the bullets until it fills, so whatever comes after comes later.</summary>
        public 黑洞脚本? 洞;
        public GameObject? 击落道具;
    }

    private const float 子弹半径 = 0.12f;
    private const float 步长 = 0.08f;
    private const float 开始y = 7.8f;

    private readonly struct 矩形
    {
        public readonly Vector2 中心, 轴, 法;
        public readonly float 半宽, 半高;

        public 矩形(Transform t, Vector2 尺寸, Vector2 偏移)
        {
            Vector3 s = t.LossyScale;
            float 角 = t.EulerAngles.Z * Mathf.Deg2Rad;
            轴 = new Vector2(MathF.Cos(角), MathF.Sin(角));
            法 = new Vector2(-轴.Y, 轴.X);
            中心 = (Vector2)t.Position + 轴 * (偏移.X * s.X) + 法 * (偏移.Y * s.Y);
            半宽 = MathF.Abs(尺寸.X * s.X) / 2;
            半高 = MathF.Abs(尺寸.Y * s.Y) / 2;
        }

        public bool 含(Vector2 p, float 余量)
        {
            Vector2 d = p - 中心;
            return MathF.Abs(Vector2.Dot(d, 轴)) <= 半宽 + 余量 && MathF.Abs(Vector2.Dot(d, 法)) <= 半高 + 余量;
        }
    }

    private readonly struct 障碍
    {
        public readonly bool 是圆;
        public readonly 矩形 框;
        public readonly Vector2 圆心;
        public readonly float 半径;

        public 障碍(矩形 框)
        {
            是圆 = false;
            this.框 = 框;
            圆心 = default;
            半径 = 0;
        }

        public 障碍(Vector2 圆心, float 半径)
        {
            是圆 = true;
            框 = default;
            this.圆心 = 圆心;
            this.半径 = 半径;
        }
    }

    private readonly List<障碍> 障碍们 = new();
    private readonly List<(矩形 形, 翻倍条脚本 条)> 翻倍们 = new();
    private readonly List<(矩形 形, 销毁条脚本 条)> 销毁们 = new();
    private readonly List<(矩形 口, 堆叠块脚本 块)> 块们 = new();
    private readonly List<(Vector2 心, float 核, 黑洞脚本 洞)> 洞们 = new();
    private readonly List<(Vector2 心, GameObject 道具)> 道具们 = new();

    /// <summary>The pickups still hanging where the level put them.</summary>
    public IEnumerable<GameObject> 悬挂道具()
    {
        foreach ((Vector2 _, GameObject 道具) in 道具们) yield return 道具;
    }

    /// <summary>Reads the board's elements as they are now.</summary>
    public void 读取(棋盘局面 局面)
    {
        障碍们.Clear();
        翻倍们.Clear();
        销毁们.Clear();
        块们.Clear();
        洞们.Clear();
        道具们.Clear();
        foreach (Collider2D c in 局面.障碍物)
        {
            if (!c || !c.GameObject.ActiveInHierarchy) continue;
            if (c is BoxCollider2D b) 障碍们.Add(new 障碍(new 矩形(c.Transform, b.Size, b.Offset)));
            else if (c is CircleCollider2D r)
            {
                Vector3 s = c.Transform.LossyScale;
                障碍们.Add(new 障碍((Vector2)c.Transform.Position, r.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y))));
            }
        }
        foreach (翻倍条脚本 条 in 局面.翻倍条)
            if (条 && 条.GameObject.ActiveInHierarchy && 条.GetComponent<BoxCollider2D>() is { } box)
                翻倍们.Add((new 矩形(条.Transform, box.Size, box.Offset), 条));
        foreach (销毁条脚本 条 in 局面.销毁条)
            if (条 && 条.GameObject.ActiveInHierarchy && 条.GetComponent<BoxCollider2D>() is { } box)
                销毁们.Add((new 矩形(条.Transform, box.Size, box.Offset), 条));
        foreach (堆叠块脚本 块 in 局面.堆叠块)
        {
            if (!块 || 块.已断裂 || !块.GameObject.ActiveInHierarchy) continue;
            棋盘形状.盒 口 = 棋盘形状.当前.块口;
            块们.Add((new 矩形(块.Transform, 口.尺寸, 口.偏移), 块));
        }
        foreach (黑洞脚本 洞 in 局面.黑洞)
        {
            if (!洞 || 洞.已消失 || !洞.GameObject.ActiveInHierarchy) continue;
            CircleCollider2D? 核 = 洞.碰撞体;
            float 半径 = 核.IsAlive() ? 核.Radius * MathF.Max(MathF.Abs(洞.Transform.LossyScale.X), MathF.Abs(洞.Transform.LossyScale.Y)) : 0.5f;
            // shrunk away while it has vanished
            if (半径 < 0.05f) continue;
            洞们.Add(((Vector2)洞.Transform.Position, 半径, 洞));
        }
        foreach (GameObject 道具 in 局面.道具)
        {
            if (!道具 || !道具.ActiveInHierarchy) continue;
            Rigidbody2D? 刚体 = 道具.GetComponent<Rigidbody2D>();
            if (刚体.IsAlive() && 刚体.BodyType == RigidbodyType2D.Kinematic) 道具们.Add(((Vector2)道具.Transform.Position, 道具));
        }
    }

    /// <summary>Follows a bullet dropped at <paramref name="x"/>; <paramref name="忽略"/> is a destroy bar to think away.</summary>
    public 结果 跟踪(float x, 销毁条脚本? 忽略 = null)
    {
        var r = new 结果 { 终点 = 终点.送达, 回合 = 1 };
        var p = new Vector2(x, 开始y);
        Span<bool> 穿过 = stackalloc bool[Math.Min(64, 翻倍们.Count)];
        float 墙 = 棋盘形状.当前.墙内x(子弹半径);
        int 偏转 = 0;
        for (int 步 = 0; 步 < 600; 步++)
        {
            if (p.Y < 棋盘布局.元素最低y) return r;
            for (int i = 0; i < 翻倍们.Count && i < 穿过.Length; i++)
            {
                if (穿过[i] || !翻倍们[i].形.含(p, 0)) continue;
                穿过[i] = true;
                翻倍条脚本 条 = 翻倍们[i].条;
                r.回合 += 条.是否需要缩减 ? Math.Max(0, 条.制造颗数) * (float)Math.Floor(条.制造颗数 > 0 ? (float)条.倍数 / 条.制造颗数 : 0) : Math.Max(0, 条.倍数 - 1);
            }
            foreach ((矩形 形, 销毁条脚本 条) in 销毁们)
                if (条 != 忽略 && 形.含(p, 子弹半径))
                {
                    r.终点 = 终点.销毁;
                    r.销毁条 = 条;
                    return r;
                }
            foreach ((矩形 口, 堆叠块脚本 块) in 块们)
                if (口.含(p, 0))
                {
                    r.终点 = 终点.入块;
                    r.块 = 块;
                    return r;
                }
            // a bullet passing near the core is swallowed; one grazing the pull's rim mostly falls on past
            // held there until the hole fills and vanishes, then they fall on from its centre
            foreach ((Vector2 心, float 核, 黑洞脚本 洞) in 洞们)
                if (!r.洞 && (p - 心).Magnitude < 核 + 子弹半径 + 0.3f)
                {
                    r.洞 = 洞;
                    p = new Vector2(心.X, 心.Y - 核 - 子弹半径 - 0.05f);
                }
            if (!r.击落道具)
                foreach ((Vector2 心, GameObject 道具) in 道具们)
                    if ((p - 心).Magnitude < 道具构建.半径 + 子弹半径) r.击落道具 = 道具;

            if (偏转 < 12 && 碰到(p, out Vector2 新位置, out bool 平))
            {
                偏转++;
                if (平)
                {
                    r.终点 = 终点.卡住;
                    return r;
                }
                p = 新位置;
                p.X = Math.Clamp(p.X, -墙, 墙);
                continue;
            }
            p.Y -= 步长;
        }
        r.终点 = 终点.卡住;
        return r;
    }

    /// <summary>Where a bullet touching an obstacle at <paramref name="p"/> leaves it: off the low end of a plank, off the side of a peg.</summary>
    private bool 碰到(Vector2 p, out Vector2 新位置, out bool 平)
    {
        新位置 = p;
        平 = false;
        foreach (障碍 o in 障碍们)
        {
            if (o.是圆)
            {
                Vector2 d = p - o.圆心;
                if (d.Magnitude > o.半径 + 子弹半径) continue;
                float 边 = d.X >= 0 ? 1 : -1;
                新位置 = new Vector2(o.圆心.X + 边 * (o.半径 + 子弹半径 + 0.06f), o.圆心.Y - 0.02f);
                return true;
            }
            if (!o.框.含(p, 子弹半径)) continue;
            矩形 f = o.框;
            // along the plank's long side, towards its low end
            Vector2 长 = f.半宽 >= f.半高 ? f.轴 : f.法;
            float 半长 = f.半宽 >= f.半高 ? f.半宽 : f.半高;
            if (长.Y > 0) 长 = -长;
            if (长.Y < -0.94f)
            {
                // an upright board: a bullet on its top end falls off the side it leans to
                float 边 = p.X >= f.中心.X ? 1 : -1;
                float 顶 = f.中心.Y + 半长;
                新位置 = new Vector2(f.中心.X + 边 * (MathF.Min(f.半宽, f.半高) + 子弹半径 + 0.06f), MathF.Min(p.Y, 顶) - 0.02f);
                return true;
            }
            if (MathF.Abs(长.Y) < 0.1f)
            {
                // flat: a shelf, unless the bullet is already at its edge
                float 沿 = Vector2.Dot(p - f.中心, 长);
                if (MathF.Abs(沿) < 半长 - 0.05f)
                {
                    平 = true;
                    return true;
                }
                新位置 = new Vector2(p.X + (沿 >= 0 ? 1 : -1) * 0.2f, p.Y - 0.1f);
                return true;
            }
            Vector2 低端 = f.中心 + 长 * 半长;
            新位置 = 低端 + 长 * (子弹半径 + 0.08f) + new Vector2(0, -0.05f);
            return true;
        }
        return false;
    }
}
