namespace Shellfall.Game;

/// <summary>Where the cup may travel and how far below the top of the view it hangs.</summary>
public class 杯子设置数据 : DataAsset
{
    public float 最小x;
    public float 最大x;
    public float 杯子y偏移;
}
