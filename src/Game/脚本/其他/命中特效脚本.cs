namespace Shellfall.Game;

/// <summary>The flash where a shot hits; its animation returns it to the pool on its last frame.</summary>
public class 命中特效脚本 : 可对象池
{
    protected override void OnEnable()
    {
    }
}
