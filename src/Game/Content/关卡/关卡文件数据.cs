namespace Shellfall.Game;

/// <summary>One level's board as its content file describes it; read by <see cref="关卡文件"/>.</summary>
public sealed class 关卡文件数据
{
    /// <summary>Resource path of the level's wave configuration, read by the combat side.</summary>
    public string 怪物配置 = "";
    public int 最小金币数 = 500;
    public int 最大金币数 = 1000;
    /// <summary>The cup's starting x.</summary>
    public float 杯子x;
    public List<翻倍条数据> 翻倍条 = new();
    public List<销毁条数据> 销毁条 = new();
    public List<堆叠块数据> 堆叠块 = new();
    public List<黑洞数据> 黑洞 = new();
    public List<障碍物数据> 障碍物 = new();
    public List<关卡道具数据> 道具 = new();
    /// <summary>How each pass through the waves gets harder when they loop (the endless level); none keeps them as they are.</summary>
    public 无尽加强数据? 无尽加强;
}
