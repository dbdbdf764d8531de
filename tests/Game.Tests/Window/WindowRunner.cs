using System.Diagnostics;

namespace Shellfall.Game.Tests.Window;

/// <summary>Runs the real executable in a window (under xvfb-run when there is no display) and reads its screenshot.</summary>
internal static class WindowRunner
{
    /// <summary>Why a window cannot be had here, or null when it can.</summary>
    public static string? Unavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return File.Exists("/usr/bin/xvfb-run") ? null : "no display and no xvfb-run (install xvfb)";
    }

    /// <summary>
    /// Runs the executable for a screenshot. xvfb-run -a can lose the race for a display number to another X server
    /// starting at the same moment, so it starts its search at a random number and a lost race is tried again, after a short wait.
    /// </summary>
    /// <param name="extra">More options for the run, such as a window size.</param>
    public static (int ExitCode, string Output, string Screenshot) Screenshot(string scene, int frames, string? dataDir = null, params string[] extra) =>
        Screenshot(scene, frames, noAtlas: false, dataDir, extra);

    /// <param name="noAtlas">Draw every texture from its own GL texture instead of the shared atlas pages.</param>
    public static (int ExitCode, string Output, string Screenshot) Screenshot(string scene, int frames, bool noAtlas, string? dataDir = null, params string[] extra)
    {
        var result = ScreenshotOnce(scene, frames, dataDir, extra, noAtlas);
        for (int attempt = 0; attempt < 3 && result.ExitCode != 0 && result.Output.Contains("open display"); attempt++)
        {
            // on a busy machine the other server may still be starting or stopping: give it a moment
            Thread.Sleep(500 * (attempt + 1));
            result = ScreenshotOnce(scene, frames, dataDir, extra, noAtlas);
        }
        return result;
    }

    /// <summary>The size of the virtual screen the window opens on when there is no display.</summary>
    public const int ScreenWidth = 1280, ScreenHeight = 1024;

    // a window's frames take real time: with many windows at once beside the headless tests, each would starve and
    // show a different game moment, so they take turns
    private static readonly SemaphoreSlim Windows = new(3);

    private static (int ExitCode, string Output, string Screenshot) ScreenshotOnce(string scene, int frames, string? dataDir, string[] extra, bool noAtlas)
    {
        Windows.Wait();
        try
        {
            return RunWindow(scene, frames, dataDir, extra, noAtlas);
        }
        finally
        {
            Windows.Release();
        }
    }

    private static (int ExitCode, string Output, string Screenshot) RunWindow(string scene, int frames, string? dataDir, string[] extra, bool noAtlas)
    {
        string dir = Path.Combine(Path.GetTempPath(), "shellfall-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "shot.png");
        string dll = Path.Combine(AppContext.BaseDirectory, "Shellfall.dll");
        var args = new List<string> { dll, "--screenshot", shot, "--frames", frames.ToString(), "--scene", scene, "--data-dir", dataDir ?? Path.Combine(dir, "data") };
        args.AddRange(extra);
        var psi = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("/usr/bin/xvfb-run", ["-a", "-n", System.Random.Shared.Next(100, 30000).ToString(), "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "dotnet", .. args])
            : new ProcessStartInfo("dotnet", args);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["SHELLFALL_NO_AUDIO"] = "1";
        if (noAtlas) psi.Environment["SHELLFALL_NO_ATLAS"] = "1";
        using var p = Process.Start(psi)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        return (p.ExitCode, output + err.Result, shot);
    }

    public static Color32[] Pixels(string png, out int width, out int height)
    {
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(png), out width, out height, out Color32[]? px, out string? error), error);
        return px!;
    }
}
