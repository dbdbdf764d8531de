namespace Shellfall.Game;

/// <summary>One wave: its monsters in spawn order and the pauses around them.</summary>
[System.Text.Json.Serialization.JsonUnmappedMemberHandling(System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow)]
public sealed class 波数数据
{
    public List<怪物种类> 当前波怪物 = new();
    /// <summary>Seconds after each spawn of this wave.</summary>
    public float 创建当前波怪物间隔;
    /// <summary>True: the wave spawns alongside the following waves instead of before them.</summary>
    public bool 忽略等待时间;
    /// <summary>Extra seconds after the wave before the next one starts (unless 忽略等待时间).</summary>
    public float 等待时间;
}
