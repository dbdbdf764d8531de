namespace Shellfall.Game;

/// <summary>
/// The black hole's pull: every physics step each body in the area is drawn towards the centre, harder the nearer
/// it is, unless an obstacle stands between it and the hole.
/// </summary>
public class 黑洞吸引脚本 : Behaviour
{
    public const float 射线长度 = 50;

    public 黑洞脚本? 绑定的黑洞脚本;
    private CircleCollider2D? 碰撞器;

    [NonSerialized] private int 遮挡层 = -1;

    protected override void Start()
    {
        碰撞器 = GetComponent<CircleCollider2D>();
        遮挡层 = (1 << 游戏层.黑洞层) | (1 << 游戏层.障碍物层);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!绑定的黑洞脚本.IsAlive() || !会被吸引(other)) return;
        Rigidbody2D? 刚体 = other.AttachedRigidbody;
        if (刚体.IsAlive()) 绑定的黑洞脚本.范围内的所有刚体.Add(刚体);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!绑定的黑洞脚本.IsAlive() || !会被吸引(other)) return;
        Rigidbody2D? 刚体 = other.AttachedRigidbody;
        if (刚体.IsAlive()) 绑定的黑洞脚本.范围内的所有刚体.Remove(刚体);
    }

    private static bool 会被吸引(Collider2D c) => c.CompareTag(游戏标签.掉落子弹) || c.CompareTag(游戏标签.属性道具) || c.CompareTag(游戏标签.武器道具);

    protected override void FixedUpdate()
    {
        黑洞脚本? 黑洞 = 绑定的黑洞脚本;
        if (!黑洞.IsAlive() || !黑洞.是否吸引 || !碰撞器.IsAlive()) return;
        Vector3 缩放 = Transform.LossyScale;
        float R = 碰撞器.Radius * MathF.Max(缩放.X, 缩放.Y);
        Vector2 中心 = Transform.Position;
        List<Rigidbody2D> 刚体们 = 黑洞.范围内的所有刚体;
        for (int i = 0; i < 刚体们.Count; i++)
        {
            Rigidbody2D B = 刚体们[i];
            if (!B) continue;
            Vector2 位置 = B.Transform.Position;
            Vector2 d = 中心 - 位置;
            float r = d.Magnitude;
            Vector2 u = r > 0.00001f ? d / r : Vector2.Zero;
            if (!看得见黑洞(位置, u)) continue;
            float f = MathF.Pow((R - MathF.Min(r, R)) / R, 黑洞.范围幂指数);
            var 力 = new Vector2(f * u.X * 黑洞.引力大小, f * u.Y * 黑洞.引力大小);
            if (float.IsNaN(力.X) || float.IsNaN(力.Y)) continue;
            B.AddForce(力, ForceMode2D.Force);
        }
    }

    /// <summary>
    /// The first hole or obstacle on the straight line towards the centre must be a hole. A body already inside a
    /// hole's core (it lets bullets through then) counts as seeing it: a ray that starts inside a shape does not
    /// hit that shape.
    /// </summary>
    private bool 看得见黑洞(Vector2 位置, Vector2 u)
    {
        CircleCollider2D? 核心 = 绑定的黑洞脚本!.碰撞体;
        if (核心.IsAlive() && 在核心内(核心, 位置)) return true;
        RaycastHit2D 命中 = Physics2D.Raycast(位置, u, 射线长度, 遮挡层);
        return 命中 && 命中.Collider!.GameObject.Layer == 游戏层.黑洞层;
    }

    private static bool 在核心内(CircleCollider2D 核心, Vector2 位置)
    {
        Vector3 s = 核心.Transform.LossyScale;
        float 半径 = 核心.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        Vector2 核心中心 = (Vector2)核心.Transform.Position + 核心.Offset;
        return (位置 - 核心中心).SqrMagnitude <= 半径 * 半径;
    }
}
