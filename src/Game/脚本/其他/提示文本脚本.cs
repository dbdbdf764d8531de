namespace Shellfall.Game;

/// <summary>The line announcing what a pickup gave the soldier; its animation returns it to the pool when it ends.</summary>
public class 提示文本脚本 : 可对象池
{
    public TextGraphic? 提示文本;

    protected override void OnEnable()
    {
    }

    public void 初始化(string 内容, Color 颜色)
    {
        if (!提示文本.IsAlive()) return;
        提示文本.Text = 内容;
        提示文本.Color = 颜色;
    }
}
