namespace Shellfall.Game;

/// <summary>
/// Moves the panel's cup with the keys and the gamepad, through the same moves a drag makes, so the cup sensitivity
/// and the limits apply alike and a drag in the same frame simply adds to it. A held key starts slow for fine aim
/// and reaches full speed within a moment, about as fast as a quick finger.
/// </summary>
public class 杯子按键控制 : Behaviour
{
    /// <summary>World units per second (before the cup sensitivity) when a key is first pressed.</summary>
    public float 起步速度 = 4;
    /// <summary>World units per second once held: the cup's whole range in about a second.</summary>
    public float 最高速度 = 10;
    /// <summary>Seconds of holding from the first speed to the full one.</summary>
    public float 加速时间 = 0.35f;

    [NonSerialized] private 杯子控制面板? 面板;
    [NonSerialized] private float 按住时间;

    protected override void Start() => 面板 = GetComponent<杯子控制面板>();

    protected override void Update()
    {
        float 轴 = 桌面输入.水平();
        杯子脚本? 杯子 = 面板.IsAlive() ? 面板.控制的杯子 : null;
        // scaled time: the paused level and the results box keep the cup where it is
        float dt = Time.DeltaTime;
        if (轴 == 0 || !杯子.IsAlive() || dt <= 0)
        {
            if (轴 == 0) 按住时间 = 0;
            return;
        }
        float 速度 = 起步速度 + (最高速度 - 起步速度) * Math.Clamp(按住时间 / 加速时间, 0, 1);
        按住时间 += dt;
        float 距离 = 速度 * MathF.Abs(轴) * dt;
        if (轴 > 0) 杯子.右移(距离);
        else 杯子.左移(距离);
    }
}
