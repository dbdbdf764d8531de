#:project ../src/Game/Game.csproj
// Kills the real game (SIGKILL) at random moments while it starts, recovers a damaged save and saves on its way
// out, and checks after every kill that the next run never starts a fresh game while a good save or backup was
// on disk. Run from the repository root after building the game:
//   dotnet build src/Shellfall -c Release && dotnet run tools/save-kill-loop.cs -- [kills] [game executable]
// Prints one line per 20 kills and a summary; exits 1 if progress was ever lost.
using System.Diagnostics;
using Shellfall.Game;

int kills = args.Length > 0 ? int.Parse(args[0]) : 200;
string game = args.Length > 1 ? args[1] : Path.GetFullPath("src/Shellfall/bin/Release/net10.0/Shellfall");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"no game at {game}; build it first: dotnet build src/Shellfall -c Release");
    return 2;
}
Shellfall.Engine.Debug.ConsoleOutput = false;

const int coins = 4242, keys = 9;
string folder = Path.Combine(Path.GetTempPath(), "shellfall-kill-loop-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
string main = 存档文件.路径(folder), backup = main + 存档文件.备份后缀;
byte[] seed = 存档编码.编码(new 存档数据结构 { 金币数 = coins, 钥匙数 = keys, 体力 = 3, 已解锁关卡数 = [1, 2, 3], 已通关关卡数 = ["关卡_1", "关卡_2"] });
存档文件.写入(folder, seed);
存档文件.写入(folder, seed);

var random = new System.Random(kills);
// the log lines tell where a kill landed; builds without --verbose print them anyway
bool verbose = true;
if (Run(null).Contains("--verbose")) verbose = false;
// How long one run takes, to spread the kills over its start, recovery and save.
// When a run reads its save and when it has quit, so that the kills land between the two: in the reading and
// recovery, the frames and the save on the way out (the .NET start before them is of no interest).
double loadMs = 0, runMs = 0;
for (int i = 0; i < 5; i++)
{
    var clock = Stopwatch.StartNew();
    RunTimed(null, clock, out double loadedAt);
    loadMs += loadedAt / 5;
    runMs += clock.Elapsed.TotalMilliseconds / 5;
}
Console.WriteLine($"a run reads its save {loadMs:F0} ms after it starts and has quit at {runMs:F0} ms; the kills land in between");

int lost = 0, freshWhileGood = 0, damagedMain = 0, deletedMain = 0, killedBeforeLoad = 0, killedAfterLoad = 0, killedAfterSave = 0, exitedFirst = 0;
for (int k = 1; k <= kills; k++)
{
    // damage the folder only while both copies are good, so that one good copy is always left to recover from
    if (Good(main) && Good(backup))
    {
        switch (random.Next(4))
        {
            case 0:
                byte[] bytes = File.ReadAllBytes(main);
                File.WriteAllBytes(main, bytes[..random.Next(bytes.Length)]);
                damagedMain++;
                break;
            case 1:
                File.Delete(main);
                deletedMain++;
                break;
        }
    }
    bool goodBefore = Good(main) || Good(backup);
    string log = Run(TimeSpan.FromMilliseconds(loadMs * 0.9 + (runMs - loadMs * 0.9) * random.NextDouble()));
    if (log.Contains("exited")) exitedFirst++;
    else if (log.Contains("保存成功!")) killedAfterSave++;
    else if (log.Contains("生命恢复剩余时间") || log.Contains("没有存档!") || log.Contains("存档已损坏")) killedAfterLoad++;
    else killedBeforeLoad++;

    bool goodAfterKill = Good(main) || Good(backup);
    if (goodBefore && !goodAfterKill)
    {
        lost++;
        Console.WriteLine($"kill {k}: the killed run left no good save or backup");
    }
    // the next, unkilled run must load the progress (and saves it on its way out)
    string check = Run(null);
    if (goodAfterKill && !Good(main))
    {
        freshWhileGood++;
        Console.WriteLine($"kill {k}: a fresh game started although a good save or backup was there\n{check}");
    }
    if (k % 20 == 0) Console.WriteLine($"{k} kills: progress lost {lost}, fresh games over a good save {freshWhileGood}");
}
Console.WriteLine($"kills {kills}: before the save was read {killedBeforeLoad}, after reading/recovery {killedAfterLoad}, after a save {killedAfterSave}, run ended before the kill {exitedFirst}");
Console.WriteLine($"damaged main files {damagedMain}, deleted main files {deletedMain}");
Console.WriteLine($"progress lost {lost}, fresh games while a good save or backup existed {freshWhileGood}");
Directory.Delete(folder, recursive: true);
return lost + freshWhileGood == 0 ? 0 : 1;

bool Good(string path)
{
    try
    {
        if (Shellfall.Engine.BoundedFile.KindOf(path, out _) != Shellfall.Engine.BoundedFile.Kind.Regular) return false;
        return 存档编码.尝试解码(File.ReadAllBytes(path), out 存档数据结构 record, out _) && record.金币数 == coins && record.钥匙数 == keys;
    }
    catch (IOException)
    {
        return false;
    }
}

// One headless run of two frames (start, read the save, leave the foreground: save, quit); killed after the
// delay when one is given. Returns what it printed.
string Run(TimeSpan? killAfter) => RunTimed(killAfter, Stopwatch.StartNew(), out _);

string RunTimed(TimeSpan? killAfter, Stopwatch clock, out double loadedAtMs)
{
    double loaded = 0;
    var start = new ProcessStartInfo(game, verbose ? ["--headless", "--frames", "2", "--data-dir", folder, "--verbose"] : ["--headless", "--frames", "2", "--data-dir", folder])
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };
    using Process process = Process.Start(start)!;
    var output = new System.Text.StringBuilder();
    process.OutputDataReceived += (_, e) =>
    {
        lock (output)
        {
            output.AppendLine(e.Data);
            if (loaded == 0 && e.Data is { } line && (line.Contains("生命恢复剩余时间") || line.Contains("没有存档!") || line.Contains("存档已损坏")))
                loaded = clock.Elapsed.TotalMilliseconds;
        }
    };
    process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
    process.BeginOutputReadLine();
    process.BeginErrorReadLine();
    if (killAfter is { } delay)
    {
        if (process.WaitForExit(delay)) output.AppendLine("exited");
        else process.Kill();
    }
    process.WaitForExit();
    lock (output)
    {
        loadedAtMs = loaded;
        return output.ToString();
    }
}
