namespace Shellfall.Game;

/// <summary>
/// The level being edited, played at once from the editor: by hand, or by the built-in player while the designer
/// watches. F5 goes back to the editor (also from the results box).
/// </summary>
public sealed class 编辑器试玩 : Behaviour
{
    private const int 带入子弹 = 200;
    private 试玩会话? 会话;

    protected override void Start()
    {
        编辑状态 s = 关卡编辑器.状态;
        试玩策略? 策略 = s.观看试玩 ? 试玩策略.按名字(最佳策略.名, Runtime.Current.Random.Seed) : null;
        会话 = 试玩会话.开始(Runtime.Current, 策略, 等领取: false, 子弹库存: 带入子弹);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F5)) SceneManager.LoadScene(关卡编辑器.场景名);
    }

    protected override void OnDestroy()
    {
        会话?.Dispose();
        会话 = null;
    }
}
