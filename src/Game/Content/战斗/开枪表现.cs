namespace Shellfall.Game;

/// <summary>
/// A muzzle flash at the gun's muzzle each time the soldier really fires. It sits before <see cref="玩家小人脚本"/>
/// on his object, so the firing animation's "开枪" message reaches it first: it notes the stored bullets, and a
/// firing shows as fewer bullets once the soldier's own step has run.
/// </summary>
public sealed class 开枪表现 : Behaviour
{
    public SpriteRenderer? 火焰;
    public Sprite?[] 帧 = [];
    /// <summary>Seconds the flash shows, its frames spread over them.</summary>
    public float 时长 = 0.09f;
    private 玩家小人脚本? 小人;
    [NonSerialized] private int 开枪前子弹 = -1;
    [NonSerialized] private float 剩余;

    protected override void Start()
    {
        小人 = GetComponent<玩家小人脚本>();
        if (火焰.IsAlive()) 火焰.Enabled = false;
    }

    public void 开枪()
    {
        if (小人.IsAlive()) 开枪前子弹 = 小人.储存的子弹;
    }

    protected override void LateUpdate()
    {
        if (!小人.IsAlive() || !火焰.IsAlive()) return;
        if (开枪前子弹 >= 0 && 小人.储存的子弹 < 开枪前子弹) 点火();
        开枪前子弹 = -1;
        if (剩余 <= 0) return;
        剩余 -= Time.DeltaTime;
        if (剩余 <= 0 || 帧.Length == 0)
        {
            火焰.Enabled = 剩余 > 0;
            return;
        }
        int i = Math.Clamp((int)((1 - 剩余 / 时长) * 帧.Length), 0, 帧.Length - 1);
        if (帧[i]) 火焰.Sprite = 帧[i];
    }

    private void 点火()
    {
        枪脚本? 枪 = 小人!.使用的枪;
        if (!枪.IsAlive()) return;
        Transform 口 = 枪.枪发射子弹位置 ? 枪.枪发射子弹位置! : 枪.Transform;
        火焰!.Transform.Position = 口.Position;
        火焰.Transform.Rotation = 枪.Transform.Rotation;
        火焰.Enabled = true;
        剩余 = 时长;
    }
}
