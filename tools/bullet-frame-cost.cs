#:project ../src/Game/Game.csproj
#:property JsonSerializerIsReflectionEnabledByDefault=true
// Frame cost of a real level against the number of live falling bullets: the figure the live bullet cap
// (翻倍条脚本.最大在场子弹数) is chosen from. Headless, level 1, N bullets dropped over the board at once; the first
// 20 frames (bodies made, the heap sorting itself out) are shown apart from the mean and worst of the next 120.
// Run from the repository root:
//   dotnet run -c Release tools/bullet-frame-cost.cs -- [counts...]
using System.Diagnostics;
using Shellfall.Engine;
using Shellfall.Game;

int[] counts = args.Any(a => a != "-v") ? args.Where(a => a != "-v").Select(int.Parse).ToArray() : [0, 250, 500, 750, 1000, 1500, 2000];
string data = Path.Combine(Path.GetTempPath(), "shellfall-bullet-cost-" + Environment.ProcessId);
Environment.SetEnvironmentVariable("SHELLFALL_DATA_DIR", data);
Shellfall.Engine.Debug.ConsoleOutput = args.Contains("-v");
Console.WriteLine("bullets  live-after  first-20-ms  mean-ms  worst-ms  (frame budget at 90 fps: 11.1 ms)");
foreach (int n in counts)
{
    using Runtime rt = Runtime.CreateHeadless(seed: 1);
    // a file-based program runs from a build folder without the game's content beside it
    rt.Resources.Root = Path.GetFullPath("src/Game/Content/Resources");
    游戏内容.注册(rt);
    rt.Scenes.LoadNow(关卡场景.场景名(1));
    rt.RunFrames(5);
    Transform 存放点 = 关卡管理器.GetInstance().掉落子弹存放点!;
    var random = new System.Random(n);
    for (int i = 0; i < n; i++)
    {
        GameObject 子弹 = 对象池管理器.GetInstance().GetObj(杯子脚本.子弹路径);
        子弹.GetComponent<掉落子弹脚本>()!.携带的子弹数 = 1;
        子弹.Transform.SetParent(存放点);
        子弹.Transform.Position = new Vector3((float)(random.NextDouble() * 9 - 4.5), (float)(random.NextDouble() * 11 - 2), 0);
    }
    var clock = Stopwatch.StartNew();
    rt.RunFrames(20);
    double settling = clock.Elapsed.TotalMilliseconds;
    double worst = 0, total = 0;
    const int frames = 120;
    for (int f = 0; f < frames; f++)
    {
        clock.Restart();
        rt.RunFrame();
        double ms = clock.Elapsed.TotalMilliseconds;
        total += ms;
        worst = Math.Max(worst, ms);
    }
    Console.WriteLine($"{n,7}  {存放点.ChildCount,10}  {settling,11:F0}  {total / frames,7:F2}  {worst,8:F2}");
}
if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
