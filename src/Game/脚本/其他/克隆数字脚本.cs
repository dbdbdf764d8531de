namespace Shellfall.Game;

/// <summary>The "+N" that pops over a multiplier bar when it clones a bullet; its animation returns it to the pool.</summary>
public class 克隆数字脚本 : 可对象池
{
    public TextGraphic? 克隆数字文本;

    protected override void OnEnable()
    {
    }

    public void 初始化(int 颗数)
    {
        if (克隆数字文本.IsAlive()) 克隆数字文本.Text = 界面文本.加号整数(颗数);
    }
}
