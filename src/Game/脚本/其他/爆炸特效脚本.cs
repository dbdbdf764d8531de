namespace Shellfall.Game;

/// <summary>The blast of a bazooka missile; its animation returns it to the pool on its last frame.</summary>
public class 爆炸特效脚本 : 可对象池
{
    protected override void OnEnable()
    {
    }
}
