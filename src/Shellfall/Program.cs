namespace Shellfall;

internal static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        AppDomain.CurrentDomain.UnhandledException += CrashReport.OnUnhandled;
        return CommandLine.Run(args);
    }

    // The icon is the generated sprite; a missing one leaves the window with the system's default.
    private static RaylibBackend Window(int width, int height, bool fullscreen, bool alwaysFocused, bool fitDisplay)
    {
        var window = new RaylibBackend(width: width, height: height, fullscreen: fullscreen, fitDisplay: fitDisplay) { AlwaysFocused = alwaysFocused };
        window.SetIcon(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "精灵", "应用图标.png"));
        return window;
    }

    /// <summary>Runs the game in a window, or headless, as the options say.</summary>
    public static int RunGame(GameOptions options, TextWriter output, TextWriter error)
    {
        if (ReplayRun.Load(ref options, error, out ReplayRun.Loaded? replay) is int bad) return bad;
        // a played level starts from a fresh game and never touches the player's own save; nor does a tool run,
        // unless it was given a data folder
        bool toolRun = options.Frames is not null || options.Screenshot is not null;
        bool temporary = options.DataDir is null
            && (options.PlaysLevel || (toolRun && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SHELLFALL_DATA_DIR"))));
        string? playData = temporary ? PlaytestRun.MakeDataDir() : null;
        using var ending = new SessionEnd(error);
        var crash = new CrashReport(error);
        try
        {
            int code = RunGame(options, replay, options.DataDir ?? playData, ending, crash, output, error);
            return ending.Signal is int signal ? SessionEnd.ExitCodeFor(signal) : code;
        }
        catch (Exception e) when (crash.Record(e))
        {
            return ExitCodes.Crashed;
        }
        finally
        {
            // a crash report in a temporary folder is kept with it: it is the only trace of the crash
            if (playData is not null && crash.ReportPath is null) PlaytestRun.DeleteDataDir(playData);
        }
    }

    private static int RunGame(GameOptions options, ReplayRun.Loaded? replay, string? dataDir, SessionEnd ending, CrashReport crash, TextWriter output, TextWriter error)
    {
        FileStream? recording = null;
        if (options.RecordAudio is string wav && (recording = AudioRecording.Open(wav, out string? recordFault)) is null)
        {
            error.WriteLine(recordFault);
            return ExitCodes.FileFault;
        }
        // closed here when the game never starts; otherwise the audio system finishes and closes it first
        using FileStream? recordingFile = recording;
        using DataFolder? folder = DataFolder.Open(dataDir, options.Headless, out string? folderError, out int folderCode);
        if (folder is null)
        {
            error.WriteLine(folderError);
            return folderCode;
        }
        if (replay is not null) ReplayRun.PutStartFiles(replay, folder.Path);
        Dictionary<string, string>? startFiles = options.Record is null ? null : ReplayRun.StartFiles(folder.Path);

        Debug.ConsoleLogsInfo = options.Verbose;
        WindowSettings window = WindowSettings.ForRun(options, folder.Path, out bool rememberWindow);
        IBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend(window.Width, window.Height)
                : Window(window.Width, window.Height, window.Fullscreen, alwaysFocused: WindowSettings.IsToolRun(options), fitDisplay: options.Size is not null);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }
        catch (ArgumentException e)
        {
            error.WriteLine($"--size: {e.Message} Pass a size the display can show, or --fullscreen.");
            return ExitCodes.BadInput;
        }
        // a tool run of N frames in the window shows the same game moment on any machine, as headless
        if (backend is RaylibBackend toolWindow && (options.Frames is not null || options.Screenshot is not null))
            toolWindow.FixedFrameTime = HeadlessBackend.DefaultFrameTime;
        backend = ReplayRun.Wrap(backend, options, replay);
        // a person's levels in the window are kept as replays; tool runs, playtests and replays keep none
        RecordingBackend? keeping = null;
        if (!WindowSettings.IsToolRun(options) && options.Scene is null && options.EditLevel is null && folder.Owned)
            backend = keeping = new RecordingBackend(backend);

        string? report = null;
        using (var runtime = new Runtime(backend, options.Seed))
        {
            // the thread's setting covered the start; from here the runtime's own
            Debug.ConsoleLogsInfo = options.Verbose;
            ending.Watch(runtime, backend);
            // a read-only run writes nothing into the folder, not even its crash report
            crash.Watch(runtime, folder.Owned ? folder.Path : Path.GetTempPath());
            if (options.CrashAtFrame is int crashAt) CrashAt(runtime, crashAt);
            // the folder belongs to this game, not to the process: tests run several games side by side
            Application.PersistentDataPath = folder.Path;
            Application.PersistentDataReadOnly = !folder.Owned;
            Debug.Log($"Random seed {runtime.Random.Seed} (repeat with --seed {runtime.Random.Seed})");
            // a run started elsewhere than the first scene is a look at something, not a first start
            Shellfall.Game.语言设置.启动(options.Language, WindowSettings.IsToolRun(options) || options.Scene is not null);
            // pictures, playtests and played levels stay as they were unless asked
            Shellfall.Game.首次说明记录.开启 = options.Hints || replay is { Header.Hints: true } || !WindowSettings.IsToolRun(options) && options.Scene is null;
            if (!folder.Owned)
            {
                // a headless tool run beside a running game: it may look, but its saves would race the game's
                // the terminal's line in English like every command-line message; the menu's in the game's language
                error.WriteLine($"Another Shellfall is running on the data folder {folder.Path}: this run only reads it and saves nothing.");
                Shellfall.Game.系统脚本.禁止保存(Shellfall.Game.文本表.格式("存档.只读", folder.Path));
            }
            // in the window a busy board's step runs while the last frame is drawn, the same game as stepping in place
            if (!options.Headless && !options.PhysicsOnMain) runtime.GetModule<PhysicsWorld>().StepsOnOwnThread = true;
            AudioSystem audio = runtime.GetModule<AudioSystem>().EnsureStarted();
            if (recording is not null) audio.Record(recording);
            Shellfall.Game.游戏内容.注册(runtime);
            DemoScene.Register(runtime);
            UiSampleScene.Register(runtime);
            if (replay is not null && ReplayFile.Refusal(replay.Header) is string refused)
            {
                error.WriteLine(refused);
                return ExitCodes.BadInput;
            }
            if (EditCommand.Prepare(runtime, options, error) is int editFault) return editFault;
            if (options.Scene is not null && runtime.Scenes.IndexOfName(options.Scene) < 0)
            {
                error.WriteLine($"--scene: there is no scene '{options.Scene}'; there are {SceneNames(runtime.Scenes)}.");
                return ExitCodes.BadInput;
            }
            using var kept = keeping is null ? null : new KeptReplays(runtime, keeping, folder.Path);
            try
            {
                if (replay?.Header.Entry is not null)
                {
                    if (ReplayRun.EnterFromMenus(runtime, backend, replay.Header, error) is int unreadable) return unreadable;
                }
                else if (options.Scene is not null) runtime.Scenes.LoadNow(options.Scene);
                else runtime.Scenes.LoadNow(0);
            }
            catch (ArgumentException e)
            {
                error.WriteLine(e.Message);
                return ExitCodes.BadInput;
            }
            // a broken level would leave an empty board (or the menu) that plays as a timeout
            if (options.Scene is not null && Shellfall.Game.关卡场景.读取错误 is string fault)
            {
                error.WriteLine($"--scene {options.Scene}: the level cannot be played: {fault}");
                return ExitCodes.BadInput;
            }

            int? frames = options.Frames ?? (options.Screenshot is not null ? 30 : null);
            if (options.PlaysLevel)
            {
                int code = PlaytestRun.Play(runtime, backend, options, error, out report);
                if (code != ExitCodes.Success) return code;
                if (backend is RecordingBackend recorded && !ReplayRun.Save(recorded, options, runtime, startFiles!, error)) return ExitCodes.FileFault;
            }
            else if (frames is int n)
            {
                if (n > 0) runtime.RunFrames(n - 1);
                if (options.Screenshot is not null) backend.SaveScreenshot(options.Screenshot);
                if (n > 0 || options.Screenshot is not null) runtime.RunFrame();
                runtime.Quit();
                if (options.Screenshot is not null && !File.Exists(options.Screenshot))
                {
                    error.WriteLine($"The screenshot {options.Screenshot} was not written.");
                    return ExitCodes.FileFault;
                }
            }
            else
            {
                runtime.Run();
                kept?.Finish();
                if (rememberWindow && backend is RaylibBackend shown)
                {
                    (int w, int h) = shown.WindowedSize;
                    var now = new WindowSettings(w, h, shown.Fullscreen);
                    if (now != window) now.Save(WindowSettings.FileIn(folder.Path));
                }
            }
        }
        // after the runtime has gone, so that the report is the last line even after the save's log lines
        if (report is not null && (options.Report || options.Replay is not null)) output.WriteLine(report);
        return ExitCodes.Success;
    }

    // a way to see the crash report at work: a fault outside every component, as an engine fault would be
    private static void CrashAt(Runtime runtime, int frame)
    {
        int frames = 0;
        Action<InputState>? before = runtime.InputFeed;
        runtime.InputFeed = input =>
        {
            before?.Invoke(input);
            if (++frames == frame) throw new InvalidOperationException($"a crash asked for by {GameOptions.CrashAtFrameVariable} at frame {frame}");
        };
    }

    // the levels as one range when they run without a gap, so the line stays readable
    internal static string SceneNames(SceneSystem scenes)
    {
        const string prefix = Shellfall.Game.关卡场景.关卡场景前缀;
        static bool IsLevel(string name, out int level) =>
            int.TryParse(name.StartsWith(prefix, StringComparison.Ordinal) ? name.AsSpan(prefix.Length) : "", out level);

        var names = new List<string>();
        var levels = new List<int>();
        int at = -1;
        for (int i = 0; i < scenes.SceneCountInBuildSettings; i++)
        {
            string name = scenes.NameOf(i);
            if (IsLevel(name, out int level))
            {
                if (at < 0) at = names.Count;
                levels.Add(level);
            }
            else names.Add(name);
        }
        if (levels.Count > 1 && levels.Max() - levels.Min() + 1 == levels.Count)
            names.Insert(at, $"{prefix}{levels.Min()} to {prefix}{levels.Max()}");
        else if (at >= 0)
            names.InsertRange(at, levels.Select(l => prefix + l));
        return string.Join(", ", names);
    }
}
