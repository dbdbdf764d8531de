namespace Shellfall.Game;

/// <summary>The version of a content package; <see cref="系统脚本.核心包版本"/> points at one.</summary>
public class 版本号数据 : DataAsset
{
    public int 版本号;
}
