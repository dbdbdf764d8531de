namespace Shellfall.Game;

/// <summary>A destroy bar of a level file; without a count it stays for the whole level.</summary>
public sealed class 销毁条数据
{
    public float x;
    public float y;
    public float 宽 = 3;
    public float 角度;
    public bool 是否有数量;
    public int 数量 = -1;
}
