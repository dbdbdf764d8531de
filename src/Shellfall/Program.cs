using Shellfall;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Command.Count > 0) return Commands.Run(options.Command);

if (options.DataDir is not null) Environment.SetEnvironmentVariable("SHELLFALL_DATA_DIR", Path.GetFullPath(options.DataDir));

IBackend backend;
try
{
    backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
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
        Console.Error.WriteLine(e.Message);
        return 2;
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
            Console.Error.WriteLine($"The screenshot {options.Screenshot} was not written.");
            return 1;
        }
    }
    else
    {
        runtime.Run();
    }
}
return 0;
