namespace Shellfall.Tools.美术;

/// <summary>Collects the sprite definitions and the animations (numbered frame sequences) the painters add.</summary>
internal sealed class 精灵清单
{
    public List<精灵定义> 精灵 { get; } = new();
    public List<(string 路径, int 帧数, float 帧率)> 动画 { get; } = new();

    public 精灵定义 添加(精灵定义 定义)
    {
        精灵.Add(定义);
        return 定义;
    }

    /// <summary>Adds "路径_0" … "路径_{n-1}", each drawn by the frame's index.</summary>
    public void 添加动画(string 路径, int 帧数, float 帧率, Func<int, 精灵定义> 帧)
    {
        for (int i = 0; i < 帧数; i++) 精灵.Add(帧(i));
        动画.Add((路径, 帧数, 帧率));
    }
}
