namespace Shellfall.Game;

/// <summary>The row of dots under the level list: the dot of the page the list shows is lit.</summary>
public sealed class 页码指示 : Behaviour
{
    public 选关滚动视图滑动脚本? 列表;
    public List<Image> 圆点 = new();
    public Sprite? 亮;
    public Sprite? 暗;

    protected override void Update()
    {
        if (!列表.IsAlive()) return;
        int 当前 = 列表.当前显示页数;
        for (int i = 0; i < 圆点.Count; i++)
        {
            Sprite? 应为 = i == 当前 ? 亮 : 暗;
            if (圆点[i] && 圆点[i].Sprite != 应为) 圆点[i].Sprite = 应为;
        }
    }
}
