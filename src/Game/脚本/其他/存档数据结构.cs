namespace Shellfall.Game;

/// <summary>
/// The save record: what "存档.txt" holds. Field order is the order of the members in the file;
/// the two countdowns and the end time are 100-ns ticks, as a time span's ticks are.
/// </summary>
[Serializable]
public class 存档数据结构
{
    public int 体力;
    public long 体力恢复时间;
    public int 子弹数;
    public List<int> 已解锁关卡数 = new();
    public List<string> 已通关关卡数 = new();
    public int 钥匙数;
    public int 金币数;
    public long 无限体力剩余时间;
    public long 结束时间;
    public float 背景音乐音量;
    public float 音效音量;
    public int 无尽模式分数;
    public long 无尽模式分数过期时间;
    public int 版本号;
    public int 子弹在线每级减少时间等级;
    public int 子弹离线减少时间等级;
    public int 子弹最大数量等级;
}
