namespace Shellfall.Game;

/// <summary>A black hole of a level file; <see cref="道具"/> is what it releases when full (its x and y are unused).</summary>
public sealed class 黑洞数据
{
    public float x;
    public float y;
    /// <summary>Radius of the solid core.</summary>
    public float 半径 = 0.6f;
    /// <summary>Radius of the area that pulls.</summary>
    public float 吸引半径 = 2.4f;
    public float 引力大小 = 25;
    public float 范围幂指数 = 1;
    public int 吸引消失个数 = 15;
    public float 重生时间 = 8;
    public 关卡道具数据? 道具;
}
