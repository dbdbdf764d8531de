namespace Shellfall.Game;

/// <summary>
/// The fixed frame every level's board is drawn in, in world units: a portrait view 10.8 wide and 19.2 tall
/// centred on the origin, the combat ground along the bottom, the bullet chute above the soldier.
/// </summary>
public static class 棋盘布局
{
    public const float 宽度 = 10.8f;
    public const float 半宽 = 宽度 / 2;
    /// <summary>Half the designed view height: the camera's orthographic size.</summary>
    public const float 相机半高 = 9.6f;
    public const float 顶部y = 相机半高;
    public const float 底部y = -相机半高;
    public const float 设计宽 = 1080;
    public const float 设计高 = 1920;

    /// <summary>The top of the ground the soldier and the monsters walk on.</summary>
    public const float 地面y = -7.6f;
    public static readonly Vector3 小人位置 = new(-4.0f, 地面y + 0.9f, 0);
    public static readonly Vector3 怪物生成点 = new(6.2f, 地面y + 1.2f, 0);

    /// <summary>Lowest y a level file may place anything: the chute that feeds the soldier starts below it.</summary>
    public const float 元素最低y = -3.0f;

    /// <summary>
    /// The chute's mouth over the soldier, between the top corners of its two planks: wider than the largest thing
    /// that falls (a pickup, 0.9 across) with room to spare, so nothing can bridge it.
    /// </summary>
    public const float 滑道口左 = -4.66f;
    public const float 滑道口右 = -3.42f;
    /// <summary>
    /// Top of the soldier's catching area, just below the planks' ends: whatever leaves the chute touches it and is
    /// his, so nothing lies beside or behind him.
    /// </summary>
    public const float 接弹口顶 = -5.42f;
}
