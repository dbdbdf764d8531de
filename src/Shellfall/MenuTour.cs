using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// --autoplay menu: the built-in player taps once through the menus of a fresh game, so every menu sound is heard
/// (with --record-audio, measured): the level select, a locked level, a video for a key, the unlock, the shop's video
/// coins and a purchase. Then it enters level 1 as a player would and leaves the cup alone, which loses it: the
/// soldier is hurt and the defeat is heard. It quits a moment after the results box opens. Its report is the scene,
/// the policy, the level's outcome, the seconds and the sounds.
/// </summary>
internal static class MenuTour
{
    public const string Name = "menu";

    private const float Video = 桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f;

    // the button pressed and the real seconds to let pass after it
    private static readonly (string Button, float Then)[] Steps =
    [
        ("", 1.5f),
        ("开始按钮", 0.5f),
        ("关卡按钮_3", 0.5f),
        ("钥匙不足_广告按钮", Video),
        ("关卡按钮_3", 0.5f),
        ("钥匙解锁_确认按钮", 1f),
        ("返回按钮", 0.5f),
        ("商店按钮", 0.5f),
        ("视频金币按钮", Video),
        ("购买子弹_按钮", 1.5f),
        ("返回按钮", 0.5f),
        ("开始按钮", 0.5f),
        ("关卡按钮_1", 0.5f),
    ];

    /// <summary>Seconds the level may last; level 1 is lost well before, as nobody moves the cup.</summary>
    private const float LevelLimit = 300;

    /// <summary>Real seconds the results box stays up before the tour quits: the sting is heard to its end.</summary>
    private const float AfterEnd = 3f;

    public static int Play(Runtime runtime, TextWriter error, out string? report)
    {
        report = null;
        float start = Time.UnscaledTime;
        foreach ((string button, float then) in Steps)
        {
            if (button.Length > 0)
            {
                Button? found = Find(button);
                if (found is null)
                {
                    error.WriteLine($"--autoplay menu: there is no button '{button}' to press in '{SceneManager.GetActiveScene().Name}'.");
                    return ExitCodes.BadInput;
                }
                found.OnClick.Invoke();
            }
            RunFor(runtime, then);
        }
        if (!PlayLevel(runtime, out string outcome))
        {
            error.WriteLine($"--autoplay menu: level 1 did not start from '{SceneManager.GetActiveScene().Name}'.");
            return ExitCodes.BadInput;
        }
        report = Report(outcome, Time.UnscaledTime - start);
        runtime.Quit();
        return ExitCodes.Success;
    }

    private static void RunFor(Runtime runtime, float seconds)
    {
        float until = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < until && !runtime.HasQuit) runtime.RunFrame();
    }

    // the level button's scene loads in a frame or two; nobody touches the cup until its results box is up
    private static bool PlayLevel(Runtime runtime, out string outcome)
    {
        outcome = 试玩报告.超时;
        棋盘局面? board = 棋盘局面.找();
        for (int i = 0; board is null && i < 120 && !runtime.HasQuit; i++)
        {
            runtime.RunFrame();
            board = 棋盘局面.找();
        }
        if (board is null) return false;
        float until = Time.UnscaledTime + LevelLimit;
        while (!board.已结束 && !board.已离开 && Time.UnscaledTime < until && !runtime.HasQuit) runtime.RunFrame();
        if (!board.已结束) return true;
        outcome = 试玩报告.结局(board.小人);
        RunFor(runtime, AfterEnd);
        return true;
    }

    // the active one first: several panels have a back button of the same name
    private static Button? Find(string name)
    {
        Button? hidden = null;
        foreach (Button b in Object.FindObjectsOfType<Button>(true))
        {
            if (b.Name != name) continue;
            if (b.GameObject.ActiveInHierarchy) return b;
            hidden ??= b;
        }
        return hidden;
    }

    private static string Report(string outcome, float seconds)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("scene", SceneManager.GetActiveScene().Name);
            w.WriteString("policy", Name);
            w.WriteString("outcome", outcome);
            w.WriteNumber("seconds", Math.Round(seconds, 2));
            w.WriteStartObject("sounds");
            foreach (KeyValuePair<string, int> p in 音频管理器.现在的播放次数.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(p.Key, p.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
