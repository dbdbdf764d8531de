namespace Shellfall.Game;

/// <summary>
/// How a level went, counted as it is played, for the results box: game seconds, bullets collected and hits taken,
/// counted from the same events as the playtest report (the collection hook and the soldier's hurt event).
/// </summary>
public sealed class 关卡统计
{
    private float 开始;
    private float? 结束;

    public int 收集子弹 { get; private set; }
    public int 受到伤害 { get; private set; }

    /// <summary>Game seconds from the level's start to its end (or to now while it runs).</summary>
    public float 秒数 => (结束 ?? Time.CurrentTime) - 开始;

    public void 开始计时() => 开始 = Time.CurrentTime;

    public void 停止计时() => 结束 ??= Time.CurrentTime;

    public void 记收集(int 子弹数) => 收集子弹 += 子弹数;

    public void 记受伤() => 受到伤害++;
}
