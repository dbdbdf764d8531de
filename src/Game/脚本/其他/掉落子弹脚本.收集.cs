namespace Shellfall.Game;

/// <summary>
/// The soldier collects a falling bullet the moment it touches him: its rounds go to his store and the score. A
/// bullet that reaches the ground instead is lost: left lying there it would stay on the board for ever.
/// </summary>
public partial class 掉落子弹脚本
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(游戏标签.地面))
        {
            放入对象池();
            return;
        }
        // a knock on a peg or a plank is heard; a bullet resting there or sliding along it is not
        if (collision.Collider.GameObject.Layer == 游戏层.障碍物层 && collision.RelativeVelocity.SqrMagnitude > 1f) 音频管理器.播放(时刻音效.子弹弹跳);
        if (!collision.GameObject.CompareTag(游戏标签.玩家小人)) return;
        关卡管理器 关卡 = 关卡管理器.GetInstance();
        关卡.当前关卡的小人!.储存的子弹 += 携带的子弹数;
        关卡.当前关卡分数 = 上限计数.加(关卡.当前关卡分数, 携带的子弹数);
        关卡.统计.记收集(携带的子弹数);
        关卡.子弹被收集?.Invoke(子弹ID, 携带的子弹数);
        音频管理器.播放(时刻音效.收集子弹);
        放入对象池();
    }
}
