namespace Shellfall.Game;

/// <summary>
/// The built-in player's hand. Each frame, before the game reads its input, it puts a finger on the cup panel and
/// drags it so that the cup goes where the policy wants, at a finger's pace, exactly as a person's drag would; when
/// the results box opens it lifts the finger and taps the collect button, which ends the level.
/// </summary>
public sealed class 自动试玩
{
    /// <summary>The fastest the finger moves the cup unless the policy is slower, world units per second: a quick swipe, not a teleport.</summary>
    public const float 最快速度 = 15f;
    /// <summary>Closer than this the cup is where it should be.</summary>
    private const float 死区 = 0.02f;
    /// <summary>Frames between two taps on the collect button, should the first be lost.</summary>
    private const int 重按间隔 = 30;

    private readonly 试玩策略 策略;
    private bool 按着;
    private Vector2 手指;
    private float? 按下高度;
    private int 领取帧 = -1;
    private bool 领取中;
    private 系统脚本? 系统;

    public 自动试玩(试玩策略 策略) => this.策略 = 策略;

    public 试玩策略 策略本身 => 策略;

    /// <summary>How often the collect button was tapped.</summary>
    public int 领取次数 { get; private set; }

    /// <summary>Writes this frame's finger into <paramref name="输入"/>; <paramref name="秒数"/> is the level's game time.</summary>
    public void 驱动(InputState 输入, 棋盘局面? 局面, float 秒数)
    {
        if (局面 is null || 局面.已离开)
        {
            抬起(输入);
            return;
        }
        if (局面.已结束)
        {
            领取(输入, 局面);
            return;
        }
        float? 目标 = 策略.目标x(局面, 秒数);
        if (目标 is not float x)
        {
            抬起(输入);
            return;
        }
        拖向(输入, 局面, Math.Clamp(x, 局面.最小x, 局面.最大x));
    }

    private void 拖向(InputState 输入, 棋盘局面 局面, float 目标)
    {
        Camera? 相机 = Camera.Main;
        if (!相机.IsAlive()) return;
        杯子脚本 杯子 = 局面.杯子;
        if (!按着)
        {
            // the finger goes down over the cup, on a spot where the cup panel is the topmost thing
            Vector3 杯子屏幕 = 相机.WorldToScreenPoint(new Vector3(杯子.杯子x, 0, 0));
            float? y = 找按下高度(局面, 杯子屏幕.X);
            if (y is null) return;
            手指 = new Vector2(杯子屏幕.X, y.Value);
            按着 = true;
            放到(输入, 手指);
            输入.SetKey(KeyCode.Mouse0, true);
            return;
        }

        float 差 = 目标 - 杯子.杯子x;
        if (MathF.Abs(差) < 死区)
        {
            保持(输入);
            return;
        }
        if (!系统) 系统 = Object.FindObjectOfType<系统脚本>();
        float 灵敏度 = 系统 && 系统!.杯子灵敏度 > 0 ? 系统.杯子灵敏度 : 1;
        float 帧长 = Time.UnscaledDeltaTime > 0 ? Time.UnscaledDeltaTime : 1f / 60;
        float 快 = 策略.最快拖动速度;
        float 一步 = Math.Clamp(差, -快 * 帧长, 快 * 帧长) / 灵敏度;
        float 手指世界x = 相机.ScreenToWorldPoint(new Vector3(手指.X, 手指.Y, 0)).X + 一步;
        float 新x = 相机.WorldToScreenPoint(new Vector3(手指世界x, 0, 0)).X;
        if (新x < 1 || 新x > Screen.Width - 1)
        {
            // the finger has reached the screen's edge: lift it and put it down again over the cup
            抬起(输入);
            return;
        }
        手指.X = 新x;
        保持(输入);
    }

    private void 保持(InputState 输入)
    {
        放到(输入, 手指);
        输入.SetKey(KeyCode.Mouse0, true);
    }

    private void 抬起(InputState 输入)
    {
        if (!按着) return;
        按着 = false;
        放到(输入, 手指);
        输入.SetKey(KeyCode.Mouse0, false);
    }

    private float? 找按下高度(棋盘局面 局面, float x)
    {
        if (按下高度 is float 已知 && 是杯子面板(局面, new Vector2(x, 已知))) return 已知;
        float 高 = Screen.Height;
        for (int i = 0; i <= 10; i++)
        {
            // from the middle of the screen outwards: the HUD sits at the top and bottom edges
            float y = 高 * (0.5f + (i % 2 == 0 ? 1 : -1) * (i + 1) / 2 * 0.04f);
            if (!是杯子面板(局面, new Vector2(x, y))) continue;
            按下高度 = y;
            return y;
        }
        return null;
    }

    private static bool 是杯子面板(棋盘局面 局面, Vector2 屏幕)
    {
        Graphic? 命中 = Runtime.Current.GetModule<UISystem>().Raycast(屏幕);
        if (命中 is null) return false;
        for (Transform? t = 命中.Transform; t; t = t.Parent)
            if (t!.GameObject == 局面.杯子面板.GameObject) return true;
        return false;
    }

    /// <summary>Lifts the finger, then taps the collect button: down on it one frame, up the next.</summary>
    private void 领取(InputState 输入, 棋盘局面 局面)
    {
        if (按着)
        {
            抬起(输入);
            return;
        }
        if (领取中)
        {
            领取中 = false;
            输入.SetKey(KeyCode.Mouse0, false);
            return;
        }
        if (领取帧 >= 0 && Time.FrameCount - 领取帧 < 重按间隔) return;
        Transform? 按钮 = 局面.结果面板.IsAlive() ? 找(局面.结果面板.Transform, "直接领取按钮") : null;
        if (!按钮 || 按钮 is not RectTransform rt || !按钮.GameObject.ActiveInHierarchy) return;
        放到(输入, rt.ScreenRect.Center);
        输入.SetKey(KeyCode.Mouse0, true);
        领取中 = true;
        领取帧 = Time.FrameCount;
        领取次数++;
    }

    /// <summary>
    /// The finger at a point of the picture: the feed writes the window's pointer, which the frame then maps into the
    /// picture, so a picture between side bars or cropped by a short window is shifted back here.
    /// </summary>
    private static void 放到(InputState 输入, Vector2 画面点)
    {
        Rect 画面 = Runtime.Current.Picture;
        输入.MousePosition = new Vector3(画面点.X + 画面.X, 画面点.Y + (Screen.WindowHeight - 画面.Y - 画面.Height), 0);
    }

    private static Transform? 找(Transform 根, string 名字)
    {
        if (根.GameObject.Name == 名字) return 根;
        for (int i = 0; i < 根.ChildCount; i++)
        {
            Transform? t = 找(根.GetChild(i), 名字);
            if (t) return t;
        }
        return null;
    }
}
