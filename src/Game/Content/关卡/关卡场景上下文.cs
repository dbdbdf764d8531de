namespace Shellfall.Game;

/// <summary>What a level scene's builder has made, handed to the combat side so it can add the soldier, his gun, the HUD and the waves.</summary>
public sealed class 关卡场景上下文
{
    public required int 关卡号;
    public required bool 是否是无尽模式;
    public required 关卡文件数据 关卡数据;
    public required Camera 相机;
    public required 关卡管理器 关卡管理器;
    public required 怪物管理器 怪物管理器;
    /// <summary>The level's screen canvas; its first child is the cup control panel, later children draw and take touches above it.</summary>
    public required Canvas 界面画布;
    public required 杯子脚本 杯子;
    public required 杯子控制面板 杯子控制面板;
    /// <summary>The ground the soldier and the monsters stand on (tag "地面").</summary>
    public required GameObject 地面;
    /// <summary>Where the soldier stands: under the mouth of the bullet chute.</summary>
    public required Vector3 小人位置;
}
