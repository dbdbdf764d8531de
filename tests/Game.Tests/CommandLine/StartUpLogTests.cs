/*
 * Starts the built game with dotnet as a separate process on a temporary folder whose save is
 * plain text, lets it run three frames, then reads the log it left. The save must be in place
 * before the process starts, and the log is read only after it has exited.
 */
using System.Diagnostics;

namespace Shellfall.Game.Tests.CommandLine;

/// <summary>The real executable started on a data folder: what goes wrong while the first scene starts reaches the daily log file.</summary>
public sealed class StartUpLogTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "shellfall-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task A_corrupt_save_at_start_leaves_its_error_in_the_log_file()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "存档.txt"), "体力=5");

        var psi = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Shellfall.dll"), "--headless", "--frames", "3", "--data-dir", _data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["SHELLFALL_NO_AUDIO"] = "1";
        using var p = Process.Start(psi)!;
        // Error is read in the background while output is drained; if its pipe filled up unread,
        // the game would block and output would never end.
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not quit after 3 frames");
        // Exit code 0 is part of the check: a damaged save is reported but does not stop the game.
        Assert.True(p.ExitCode == 0, output + await err);

        string[] logs = Directory.GetFiles(Path.Combine(_data, "日志"), "错误日志*.txt");
        // Assert.Single also requires that the run made exactly one matching log file.
        string log = File.ReadAllText(Assert.Single(logs));
        Assert.Contains("存档已损坏, 已另存为 存档.txt.损坏-", log);
    }
}
