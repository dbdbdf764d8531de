namespace Shellfall.Game;

/// <summary>
/// How the endless level gets harder with each pass through its waves, as its level file sets it. After n
/// completed passes every zombie spawns with n times the health factor applied (health × 生命倍率ⁿ), walks
/// 移速倍率ⁿ as fast, and the pauses between spawns and waves shrink by 间隔倍率ⁿ, never below 最短间隔 seconds.
/// </summary>
public sealed class 无尽加强数据
{
    public float 生命倍率 = 1;
    public float 移速倍率 = 1;
    public float 间隔倍率 = 1;
    public float 最短间隔;
}
