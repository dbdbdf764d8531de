namespace Shellfall.Game;

/// <summary>Registers panels whose objects start inactive, so they can be fetched before they are first shown.</summary>
public sealed class 失活面板初始化 : Behaviour
{
    public List<面板控制基类> 开始失活的面板 = new();

    protected override void Awake()
    {
        foreach (面板控制基类 面板 in 开始失活的面板)
            if (面板) 面板.初始化();
    }
}
