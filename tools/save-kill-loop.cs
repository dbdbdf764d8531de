#:project ../src/Game/Game.csproj
// Kills (SIGKILL) at random moments, and checks after every kill that the next run of the real game never starts
// a fresh game while a good save or backup was on disk. Half the kills hit the real game between reading its save
// (with the recovery of a main file this loop damaged or deleted first) and quitting (which saves); the other half
// hit a child process that runs the game's own save code in a tight loop, reading (and recovering) then saving, so
// that kills land inside saves, a window a whole game run gives only a millisecond. Run from the repository root:
//   dotnet build src/Shellfall -c Release && dotnet run tools/save-kill-loop.cs -- [kills] [game executable]
// Prints one line per 20 kills and a summary; exits 1 if progress was ever lost.
using System.Diagnostics;
using Shellfall.Game;

Shellfall.Engine.Debug.ConsoleOutput = false;
const int coins = 4242, keys = 9;
byte[] seed = 存档编码.编码(new 存档数据结构 { 金币数 = coins, 钥匙数 = keys, 体力 = 3, 已解锁关卡数 = [1, 2, 3], 已通关关卡数 = ["关卡_1", "关卡_2"] });

if (args is ["save-forever", var saverFolder])
{
    // the child: the game's read (and recovery) and save, over and over, until it is killed; one round first, so
    // that the kill falls among the file operations rather than in the JIT compiling them
    存档文件.写入(saverFolder, 存档文件.读取(saverFolder).字节 ?? seed);
    Console.WriteLine("ready");
    while (true)
    {
        byte[] loaded = 存档文件.读取(saverFolder).字节 ?? seed;
        存档文件.写入(saverFolder, loaded);
        Console.Write('.');
    }
}

int kills = args.Length > 0 ? int.Parse(args[0]) : 200;
string game = args.Length > 1 ? args[1] : Path.GetFullPath("src/Shellfall/bin/Release/net10.0/Shellfall");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"no game at {game}; build it first: dotnet build src/Shellfall -c Release");
    return 2;
}

string folder = Path.Combine(Path.GetTempPath(), "shellfall-kill-loop-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
string main = 存档文件.路径(folder), backup = main + 存档文件.备份后缀;
存档文件.写入(folder, seed);
存档文件.写入(folder, seed);

var random = new System.Random(kills);
// the log lines tell where a kill landed; builds without --verbose print them anyway
bool verbose = true;
verbose = !Run(null).Contains("--verbose");
// When a run reads its save and when it has quit: the game's kills land between the two.
double loadMs = 0, runMs = 0;
for (int i = 0; i < 5; i++)
{
    var clock = Stopwatch.StartNew();
    RunTimed(null, clock, out double loadedAt);
    loadMs += loadedAt / 5;
    runMs += clock.Elapsed.TotalMilliseconds / 5;
}
Console.WriteLine($"a game run reads its save {loadMs:F0} ms after it starts and has quit at {runMs:F0} ms");

int lost = 0, freshWhileGood = 0, damagedMain = 0, deletedMain = 0;
int gameBeforeLoad = 0, gameAfterLoad = 0, gameAfterSave = 0, gameExitedFirst = 0, saverKills = 0, saverSaves = 0;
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
    if (k % 2 == 0)
    {
        saverSaves += KillSaver(TimeSpan.FromMilliseconds(40 * random.NextDouble()));
        saverKills++;
    }
    else
    {
        string log = Run(TimeSpan.FromMilliseconds(loadMs * 0.8 + (runMs - loadMs * 0.8) * random.NextDouble()));
        if (log.Contains("exited")) gameExitedFirst++;
        else if (log.Contains("保存成功!")) gameAfterSave++;
        else if (log.Contains("生命恢复剩余时间") || log.Contains("没有存档!") || log.Contains("存档已损坏")) gameAfterLoad++;
        else gameBeforeLoad++;
    }

    bool goodAfterKill = Good(main) || Good(backup);
    if (goodBefore && !goodAfterKill)
    {
        lost++;
        Console.WriteLine($"kill {k}: the killed run left no good save or backup");
    }
    // the next, unkilled run of the game must load the progress (and saves it on its way out)
    string check = Run(null);
    if (goodAfterKill && !Good(main))
    {
        freshWhileGood++;
        Console.WriteLine($"kill {k}: a fresh game started although a good save or backup was there\n{check}");
    }
    if (k % 20 == 0) Console.WriteLine($"{k} kills: progress lost {lost}, fresh games over a good save {freshWhileGood}");
}
Console.WriteLine($"kills {kills}: the game {kills - saverKills} (before its save was read {gameBeforeLoad}, after reading/recovery {gameAfterLoad}, after its save {gameAfterSave}, quit before the kill {gameExitedFirst}); the save loop {saverKills}, after {saverSaves} saves in all");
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

// Starts this program as the save loop, kills it the delay after it is ready; returns how many saves it made.
int KillSaver(TimeSpan delay)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!, ["save-forever", folder]) { RedirectStandardOutput = true };
    using Process saver = Process.Start(start)!;
    saver.StandardOutput.ReadLine();
    Thread.Sleep(delay);
    saver.Kill();
    saver.WaitForExit();
    return saver.StandardOutput.ReadToEnd().Count(c => c == '.');
}

string Run(TimeSpan? killAfter) => RunTimed(killAfter, Stopwatch.StartNew(), out _);

// One headless run of two frames (start, read the save, leave the foreground: save, quit); killed after the
// delay when one is given. Returns what it printed.
string RunTimed(TimeSpan? killAfter, Stopwatch clock, out double loadedAtMs)
{
    double loaded = 0;
    string[] arguments = verbose ? ["--headless", "--frames", "2", "--data-dir", folder, "--verbose"] : ["--headless", "--frames", "2", "--data-dir", folder];
    var start = new ProcessStartInfo(game, arguments)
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
