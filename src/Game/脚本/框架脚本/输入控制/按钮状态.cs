namespace Shellfall.Game;

/// <summary>What a bound key did this frame.</summary>
public enum 按钮状态
{
    按下 = 0,
    抬起 = 1,
    持续按下 = 2,
}
