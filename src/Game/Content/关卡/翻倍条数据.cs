namespace Shellfall.Game;

/// <summary>A multiplier bar of a level file: centre, width, tilt in degrees and its cloning rule.</summary>
public sealed class 翻倍条数据
{
    public float x;
    public float y;
    public float 宽 = 3;
    public float 角度;
    public int 倍数 = 2;
    public bool 是否需要缩减;
    public int 制造颗数;
}
