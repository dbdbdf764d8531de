namespace Shellfall.Game;

/// <summary>The number of damage rising from a hurt monster; its animation returns it to the pool when it ends.</summary>
public class 伤害数字脚本 : 可对象池
{
    public TextGraphic? 伤害数字文本;

    protected override void OnEnable()
    {
    }

    public void 初始化(int 数值)
    {
        if (伤害数字文本.IsAlive()) 伤害数字文本.Text = 界面文本.整数(数值);
    }
}
