namespace Shellfall.Game;

/// <summary>The bar that fills as the level's monsters die, gliding towards the progress; the endless level hides it.</summary>
public class 僵尸进度条面板 : 面板控制基类
{
    private Slider? 僵尸进度条;

    protected override void Start() => 僵尸进度条 = Get组件<Slider>("僵尸进度条");

    protected override void Update()
    {
        if (僵尸进度条.IsAlive())
        {
            float v = 僵尸进度条.Value;
            float g = 怪物管理器.GetInstance().怪物进度;
            float t = Mathf.Clamp01(2 * Time.DeltaTime);
            僵尸进度条.Value = v + (g - v) * t;
        }
        if (关卡管理器.GetInstance().是否是无尽模式) 隐藏自己();
    }

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);
}
