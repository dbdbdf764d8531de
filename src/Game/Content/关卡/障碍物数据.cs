namespace Shellfall.Game;

/// <summary>A solid obstacle of a level file: "方" (a box of 宽 × 高) or "圆" (a disc of diameter 宽).</summary>
public sealed class 障碍物数据
{
    public string 形状 = "方";
    public float x;
    public float y;
    public float 宽 = 1;
    public float 高 = 1;
    public float 角度;
}
