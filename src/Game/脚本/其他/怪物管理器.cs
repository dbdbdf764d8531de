namespace Shellfall.Game;

/// <summary>
/// The level's wave record: target, kills, progress and the victory flag. The waves themselves run in
/// 怪物管理器.波数.cs.
/// </summary>
public partial class 怪物管理器 : Mono单例基类<怪物管理器>
{
    // 关卡怪物配置 (the level's waves) and 距离最近的怪物 (the soldier's target) are declared beside the combat
    // scripts that give them their types
    public bool 怪物全部消灭;
    public int 已消灭怪物;
    public float 怪物进度;
#pragma warning disable CS0169 // filled and read by the wave routine in 怪物管理器.波数.cs
    private Transform? 存放怪物变换;
    private bool 解析器解析完毕;
    private int 怪物总个数;
#pragma warning restore CS0169

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) 清空单例对象();
    }
}
