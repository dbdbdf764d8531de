using Shellfall.Game;

namespace Shellfall;

/// <summary>One level played to its end (or time limit) for --autoplay, --report and --seconds.</summary>
internal static class PlaytestRun
{
    /// <summary>Plays the loaded level; <paramref name="report"/> is its JSON line. Non-zero when the scene is no playable level.</summary>
    public static int Play(Runtime runtime, IBackend backend, GameOptions options, TextWriter error, out string? report)
    {
        report = null;
        if (options.Autoplay == MenuTour.Name) return MenuTour.Play(runtime, error, out report);
        试玩策略? policy = options.Autoplay is null ? null : 试玩策略.按名字(options.Autoplay, runtime.Random.Seed);
        试玩会话 session;
        try
        {
            // a person playing in the window collects the loot; a headless run without a player ends when the box opens
            session = 试玩会话.开始(runtime, policy, options.Seconds ?? 试玩会话.默认秒数, options.CollectsLoot ?? (policy is not null || !options.Headless), options.Stock);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        using (session)
        {
            // a screenshot of a played level is taken at its last frame: the frame limit, or the end of the level
            int? limit = options.Frames ?? (options.Screenshot is not null ? 30 : null);
            if (options.Screenshot is not null) limit--;
            int frames = 0;
            var replay = backend as ReplayBackend;
            while (!session.完成 && !runtime.HasQuit && (limit is not int n || frames++ < n) && replay is not { FramesLeft: 0 }) runtime.RunFrame();
            if (replay?.Fault is string broken)
            {
                error.WriteLine($"{options.Replay}: {broken}");
                return ExitCodes.BadInput;
            }
            if (options.Screenshot is not null && !runtime.HasQuit)
            {
                backend.SaveScreenshot(options.Screenshot);
                runtime.RunFrame();
            }
            试玩报告 result = session.运行完();
            report = result.转JSON();
        }
        runtime.Quit();
        if (options.Screenshot is not null && !File.Exists(options.Screenshot))
        {
            error.WriteLine($"The screenshot {options.Screenshot} was not written.");
            return ExitCodes.FileFault;
        }
        return ExitCodes.Success;
    }

    public static string MakeDataDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shellfall-play-" + Environment.ProcessId + "-" + System.Random.Shared.Next(1 << 30).ToString("x"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void DeleteDataDir(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover temporary folder is harmless
        }
    }
}
