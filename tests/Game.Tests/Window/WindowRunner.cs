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

    public static (int ExitCode, string Output, string Screenshot) Screenshot(string scene, int frames, string? dataDir = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "shellfall-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "shot.png");
        string dll = Path.Combine(AppContext.BaseDirectory, "Shellfall.dll");
        var args = new List<string> { dll, "--screenshot", shot, "--frames", frames.ToString(), "--scene", scene, "--data-dir", dataDir ?? Path.Combine(dir, "data") };
        var psi = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("/usr/bin/xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", .. args])
            : new ProcessStartInfo("dotnet", args);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["SHELLFALL_NO_AUDIO"] = "1";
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
