namespace Shellfall.Game;

/// <summary>A stacked block of a level file: the rope's top anchor, its segment count and the bullets that tear it.</summary>
public sealed class 堆叠块数据
{
    public float x;
    public float y;
    public int 绳段数 = 6;
    public int 破裂子弹数 = 10;
}
