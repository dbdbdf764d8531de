namespace Shellfall.Game;

/// <summary>
/// Tells a new player how to move the cup: shown in the first level, gently pulsing, until the cup first moves by
/// any means (drag, keys or gamepad); then it goes for good.
/// </summary>
public class 拖动提示 : Behaviour
{
    public const string 文字键 = "关卡.拖动提示";

    public 杯子脚本? 杯子;
    public Text? 提示文本;

    [NonSerialized] private float 起始x;
    [NonSerialized] private bool 记下了;

    protected override void Update()
    {
        if (!杯子.IsAlive()) return;
        if (!记下了)
        {
            起始x = 杯子.杯子x;
            记下了 = true;
        }
        if (杯子.杯子x != 起始x)
        {
            GameObject.SetActive(false);
            return;
        }
        if (提示文本.IsAlive())
        {
            Color c = 提示文本.Color;
            c.A = 0.65f + 0.35f * MathF.Cos(Time.UnscaledTime * 4);
            提示文本.Color = c;
        }
    }
}
