namespace Shellfall.Game;

/// <summary>A level's waves, played in list order ("ScObject/关卡怪物配置/…").</summary>
// a misspelt key would otherwise vanish and leave an empty level that is won on its first frame
[System.Text.Json.Serialization.JsonUnmappedMemberHandling(System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow)]
public sealed class 关卡怪物配置数据 : DataAsset
{
    public List<波数数据> 关卡波数数据 = new();
}
