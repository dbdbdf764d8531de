namespace Shellfall.Game;

/// <summary>Plays a zombie's attack animation while it presses against the soldier (animator bool "攻击").</summary>
public sealed class 怪物攻击表现 : Behaviour
{
    private Animator? 动画;
    [NonSerialized] private float 最后接触时间 = -1;

    protected override void Awake() => 动画 = GetComponent<Animator>();

    protected override void OnEnable() => 最后接触时间 = -1;

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(游戏标签.玩家小人)) 最后接触时间 = Time.FixedTime;
    }

    protected override void Update()
    {
        if (动画.IsAlive()) 动画.SetBool("攻击", 最后接触时间 >= 0 && Time.FixedTime - 最后接触时间 < 0.1f);
    }
}
