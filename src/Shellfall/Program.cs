namespace Shellfall;

internal static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args);

    /// <summary>Runs the game in a window, or headless, as the options say.</summary>
    public static int RunGame(GameOptions options, TextWriter error)
    {
        if (options.DataDir is not null) Environment.SetEnvironmentVariable("SHELLFALL_DATA_DIR", Path.GetFullPath(options.DataDir));

        IBackend backend;
        try
        {
            backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.NoDisplay;
        }

        using (var runtime = new Runtime(backend))
        {
            runtime.GetModule<AudioSystem>().EnsureStarted();
            Shellfall.Game.游戏内容.注册(runtime);
            DemoScene.Register(runtime);
            UiSampleScene.Register(runtime);
            try
            {
                if (options.Scene is not null) runtime.Scenes.LoadNow(options.Scene);
                else runtime.Scenes.LoadNow(0);
            }
            catch (ArgumentException e)
            {
                error.WriteLine(e.Message);
                return ExitCodes.BadInput;
            }

            int? frames = options.Frames ?? (options.Screenshot is not null ? 30 : null);
            if (frames is int n)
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
            }
        }
        return ExitCodes.Success;
    }
}
