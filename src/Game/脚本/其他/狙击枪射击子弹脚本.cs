namespace Shellfall.Game;

/// <summary>A sniper shot: passes through monsters, each one it meets costs it one point of damage, until none is left.</summary>
public class 狙击枪射击子弹脚本 : 射击的子弹脚本
{
    public AudioClip? 狙击枪子弹命中音效;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        GameObject 对方 = other.GameObject;
        if (!是活着的怪物(对方)) return;
        对方.GetComponentInParent<怪物脚本>()!.受伤(子弹伤害);
        放置特效("预制体/命中特效", Transform.Position);
        子弹伤害 -= 1;
        // a burst of hits within 0.1 s sounds once
        if (狙击枪子弹命中音效.IsAlive()) 音频管理器.GetInstance().播放音效_不重复(狙击枪子弹命中音效, 0.1f, 1, 0, 1);
        if (子弹伤害 == 0)
        {
            是否有伤害 = false;
            放入对象池();
        }
    }
}
