namespace Shellfall.Game;

/// <summary>Something on the board that stopped where it should not: what, where, since when (game seconds) and until when.</summary>
public sealed class 卡住记录
{
    /// <summary>"bullets", "pickup", "block", "monster" or "soldier".</summary>
    public string 什么 = "";
    /// <summary>The pickup's or monster's kind, when there is one.</summary>
    public string 种类 = "";
    public float x;
    public float y;
    public float 开始;
    /// <summary>The last time it was still seen stuck.</summary>
    public float 结束;
    /// <summary>Bullets resting together at that place (1 for everything else).</summary>
    public int 数量 = 1;
}
