using System.Diagnostics;

namespace Shellfall.Game.Tests.CommandLine;

/// <summary>A desktop session ending (logout, shutdown, a terminal's Ctrl+C) saves the game once before the process exits.</summary>
public sealed class SessionEndTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-sessionend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    // bit n-1 of SigIgn is signal n: HUP is 1, INT is 2
    private static bool Ignores(string signal)
    {
        int number = signal switch { "HUP" => 1, "INT" => 2, _ => 0 };
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return number > 0 && line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
    }

    [SkippableTheory]
    [InlineData(null, "TERM", 143)]
    [InlineData("关卡_1", "TERM", 143)]
    [InlineData(null, "HUP", 129)]
    [InlineData("关卡_1", "INT", 130)]
    public async Task A_signal_saves_what_is_in_memory_once_and_exits_with_128_plus_its_number(string? scene, string signal, int exitCode)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent with kill");
        // a job a shell started in the background ignores SIGINT, one started under nohup SIGHUP, and so does every
        // process it starts, the game too
        Skip.If(Ignores(signal), $"SIG{signal} is ignored in this process tree (a background job, or nohup)");
        Directory.CreateDirectory(_dir);
        string save = Path.Combine(_dir, 存档文件.文件名);
        var written = new 存档数据结构
        {
            体力 = 3, 子弹数 = 150, 金币数 = 4321, 钥匙数 = 2, 已解锁关卡数 = [1, 2], 已通关关卡数 = ["关卡_1"],
            结束时间 = new DateTime(2026, 1, 1).Ticks, 背景音乐音量 = 1, 音效音量 = 1,
        };
        File.WriteAllBytes(save, 存档编码.编码(written));

        string game = Path.Combine(AppContext.BaseDirectory, "Shellfall.dll");
        List<string> args = [game, "--headless", "--verbose", "--data-dir", _dir];
        if (scene is not null) args.AddRange(["--scene", scene]);
        var start = new ProcessStartInfo("dotnet", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["SHELLFALL_NO_AUDIO"] = "1";
        using var process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        try
        {
            // the offline catch-up's line comes once the save is read: from then on a save would carry it (the
            // bounds only catch a hang: a busy machine can take a minute to start a game)
            while (await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(5)) is string line)
            {
                lines.Add(line);
                if (line.Contains("离线时间:")) break;
            }
            Process.Start("kill", ["-" + signal, process.Id.ToString()])!.WaitForExit();
            lines.AddRange((await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(5))).Split('\n'));
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(5));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.True(exitCode == process.ExitCode, $"exit {process.ExitCode}: {string.Join('\n', lines)}\n{await errors}");
        Assert.Single(lines, l => l.Contains("保存成功!"));
        存档数据结构 saved = 存档编码.解码(File.ReadAllBytes(save));
        Assert.Equal((4321, 2), (saved.金币数, saved.钥匙数));
        Assert.Equal([1, 2], saved.已解锁关卡数);
        Assert.True(saved.结束时间 > written.结束时间);
    }
}
