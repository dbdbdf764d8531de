namespace Shellfall.Game;

/// <summary>Flashes the soldier red for a moment on every life point he loses, and greys him out once he is dead.</summary>
public sealed class 小人受伤表现 : Behaviour
{
    public SpriteRenderer? 身体;
    private 玩家小人脚本? 小人;
    [NonSerialized] private float 剩余闪烁;

    protected override void Start()
    {
        小人 = GetComponent<玩家小人脚本>();
        if (小人.IsAlive()) 小人.受伤事件 += 受伤;
    }

    private void 受伤() => 剩余闪烁 = 0.15f;

    protected override void Update()
    {
        if (!身体.IsAlive() || !小人.IsAlive()) return;
        剩余闪烁 -= Time.DeltaTime;
        Color 颜色 = 小人.是否死亡 ? new Color(0.55f, 0.55f, 0.55f, 1) : 剩余闪烁 > 0 ? new Color(1, 0.45f, 0.45f, 1) : Color.White;
        if (身体.Color != 颜色) 身体.Color = 颜色;
    }
}
