/*
 * Moves the cup with keys, a gamepad and the pointer on an empty board, and compares the distances
 * it travels. 按住 is the common measure: it holds a key for some frames and returns the change of
 * 杯子x. Runs to be compared each get a new 自定义关卡, so they start from the same cup position and
 * sensitivity. A frame runs before the first input of each level.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 杯子按键测试
{
    private const string 空棋盘 = "{ \"杯子x\": 0 }";

    private static 杯子脚本 杯子() => Object.FindObjectOfType<杯子脚本>()!;

    /// <summary>Holds a key for a number of frames, lets it go, and returns how far the cup went.</summary>
    private static float 按住(自定义关卡 关, KeyCode 键, int 帧数)
    {
        float 起点 = 杯子().杯子x;
        关.Rt.Headless!.PressKey(键);
        关.Rt.RunFrames(帧数);
        关.Rt.Headless.ReleaseKey(键);
        // The release takes effect in this extra frame, so the distance covers the held frames
        // plus this one.
        关.Rt.RunFrame();
        return 杯子().杯子x - 起点;
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.D, 1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.A, -1)]
    public void 方向键和AD按住时杯子朝那边走_速度像手指拖_灵敏度翻倍走两倍(KeyCode 键, int 方向)
    {
        float 一倍, 两倍;
        using (var 关 = new 自定义关卡(空棋盘))
        {
            关.Rt.RunFrame();
            一倍 = 按住(关, 键, 12);
        }
        using (var 关 = new 自定义关卡(空棋盘))
        {
            // The level starts with a sensitivity of 1, so this doubles it before the first frame.
            关.系统.杯子灵敏度 = 2;
            关.Rt.RunFrame();
            两倍 = 按住(关, 键, 12);
        }

        // a fifth of a second: a short quick drag's worth, well inside the cup's range
        Assert.Equal(方向, MathF.Sign(一倍));
        Assert.InRange(MathF.Abs(一倍), 0.6f, 2f);
        Assert.Equal(2 * 一倍, 两倍, 3);
    }

    /// <summary>A tap shorter than a frame (xdotool's key, a quick finger) reads as a press in that frame: the cup moves a frame's worth.</summary>
    [Fact]
    public void 一帧里按下又松开的方向键_杯子也挪一帧的路()
    {
        using var 关 = new 自定义关卡(空棋盘);
        var 控制 = Object.FindObjectOfType<杯子按键控制>()!;
        关.Rt.RunFrame();
        float 起点 = 杯子().杯子x;
        for (int i = 0; i < 10; i++)
        {
            // what the window's backend does with a key pressed and let go between two polls
            关.Rt.Headless!.Queue(s =>
            {
                // The key reads as up at the end of the frame, and only the line after this
                // reports that it was pressed in between.
                s.SetKey(KeyCode.RightArrow, false);
                s.PressedSinceLastFrame(KeyCode.RightArrow);
            });
            关.Rt.RunFrame();
            关.Rt.Headless.ReleaseKey(KeyCode.RightArrow);
            // Idle frames between the taps, in which a cup that kept moving would spoil the sum.
            关.Rt.RunFrames(5);
        }
        // Each tap is worth one frame at 起步速度, so ten taps add up to ten such frames with no gain
        // in speed between them.
        Assert.Equal(10 * 控制.起步速度 * HeadlessBackend.DefaultFrameTime * 关.系统.杯子灵敏度, 杯子().杯子x - 起点, 3);
    }

    [Fact]
    public void 一直按着到边界为止_松开就停_反方向的键抵消()
    {
        using var 关 = new 自定义关卡(空棋盘);
        var 设置 = Resources.Load<杯子设置数据>(杯子脚本.设置路径)!;
        关.Rt.RunFrame();
        // 120 frames are 2 seconds, enough to reach the limit from x 0.
        按住(关, KeyCode.RightArrow, 120);
        Assert.Equal(设置.最大x, 杯子().杯子x, 3);
        关.Rt.RunFor(0.5f);
        Assert.Equal(设置.最大x, 杯子().杯子x, 3);

        // From the right limit, a win by the left arrow over D would show as a move away from it.
        关.Rt.Headless!.PressKey(KeyCode.LeftArrow);
        关.Rt.Headless.PressKey(KeyCode.D);
        关.Rt.RunFrames(30);
        Assert.Equal(设置.最大x, 杯子().杯子x, 3);
    }

    [Fact]
    public void 暂停时按键不动杯子()
    {
        using var 关 = new 自定义关卡(空棋盘);
        关.Rt.RunFrame();
        // Frames still run at a time scale of 0, so the key is seen but must add exactly nothing.
        Time.TimeScale = 0;
        Assert.Equal(0, 按住(关, KeyCode.RightArrow, 30));
    }

    [Fact]
    public void 拖动和按键同时_两者的移动相加()
    {
        float 只按键;
        using (var 关 = new 自定义关卡(空棋盘))
        {
            关.Rt.RunFrame();
            只按键 = 按住(关, KeyCode.LeftArrow, 12);
        }

        using (var 关 = new 自定义关卡(空棋盘))
        {
            关.Rt.RunFrame();
            Camera 相机 = Camera.Main!;
            // Turns a world x into screen pixels, so the drag can be given in world units: 12
            // steps of 0.1 make 1.2.
            Vector2 屏(float x) => (Vector2)相机.WorldToScreenPoint(new Vector3(x, 0, 0));
            关.Rt.Headless!.Pointer(屏(0), true);
            // The pointer goes down a frame before the key, so the drag starts at world x 0 with
            // no key movement mixed in.
            关.Rt.RunFrame();
            关.Rt.Headless.PressKey(KeyCode.LeftArrow);
            for (int i = 1; i <= 12; i++)
            {
                关.Rt.Headless.Pointer(屏(0.1f * i), true);
                关.Rt.RunFrame();
            }
            关.Rt.Headless.ReleaseKey(KeyCode.LeftArrow);
            // Let go at the place of the last step, so the release adds no drag.
            关.Rt.Headless.Pointer(屏(1.2f), false);
            关.Rt.RunFrame();

            // The left key's distance is negative: if it were -1, the cup would end at 0.2.
            Assert.Equal(只按键 + 1.2f, 杯子().杯子x, 2);
        }
    }
    [Fact]
    public void 手柄十字键和方向键一样_摇杆按倾斜程度走_拔掉手柄就停()
    {
        float 方向键, 十字键, 半推摇杆, 拔掉后;
        using (var 关 = new 自定义关卡(空棋盘))
        {
            关.Rt.RunFrame();
            方向键 = 按住(关, KeyCode.RightArrow, 12);
        }
        using (var 关 = new 自定义关卡(空棋盘))
        {
            关.Rt.RunFrame();
            float 起点 = 杯子().杯子x;
            关.Rt.Headless!.PressGamepadButton(GamepadButton.DpadRight);
            关.Rt.RunFrames(12);
            关.Rt.Headless.ReleaseGamepadButton(GamepadButton.DpadRight);
            关.Rt.RunFrame();
            十字键 = 杯子().杯子x - 起点;
        }
        using (var 关 = new 自定义关卡(空棋盘))
        {
            关.Rt.RunFrame();
            // 0.6 is half way between the dead zone (0.2) and the stop
            关.Rt.Headless!.SetGamepadAxis(GamepadAxis.LeftX, -0.6f);
            关.Rt.RunFrames(12);
            // The cup starts at x 0, so its position is also the distance.
            半推摇杆 = 杯子().杯子x;

            // The stick is never centred, so only the disconnection can stop the cup.
            关.Rt.Headless.ConnectGamepad(false);
            关.Rt.RunFrame();
            float 拔掉时 = 杯子().杯子x;
            关.Rt.RunFrames(10);
            拔掉后 = 杯子().杯子x - 拔掉时;

            // the keys go on working without the pad
            Assert.True(按住(关, KeyCode.RightArrow, 6) > 0);
        }

        Assert.Equal(方向键, 十字键, 3);
        // (0.6 - 0.2) / (1 - 0.2) = 0.5, and the stick points left, hence minus half the key's
        // distance.
        Assert.Equal(-方向键 / 2, 半推摇杆, 2);
        Assert.Equal(0, 拔掉后);
    }
}
