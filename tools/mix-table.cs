#:project ../src/Game/Game.csproj
// The measured mix: for every clip of 音效/清单.json its level in the mix (音效规则's default volume), how often the
// given runs started it (the "sounds" of their --report lines), and its peak, RMS and loudest 50 ms RMS at that level;
// then the plain shot, a clone and a death against the level music's typical (median 50 ms) and loudest level.
// Run from the repository root, with report lines saved one per file:
//   dotnet run tools/mix-table.cs -- level5.json level20.json endless.json menu.json
using System.Text.Json;
using Shellfall.Engine;
using Shellfall.Game;

string root = Path.Combine("src", "Game", "Content", "Resources");
using JsonDocument manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "音效", "清单.json")));
var runs = args.Select(f => JsonDocument.Parse(File.ReadLines(f).Last()).RootElement).ToList();

Console.WriteLine("| clip | level | " + string.Join(" | ", runs.Select(r => r.GetProperty("scene").GetString())) + " | peak dBFS | RMS dBFS | loudest 50 ms RMS dBFS |");
Console.WriteLine("|---|---|" + string.Concat(runs.Select(_ => "---|")) + "---|---|---|");
var loudness = new Dictionary<string, (double Loudest, double Median)>();
foreach (JsonElement file in manifest.RootElement.GetProperty("文件").EnumerateArray())
{
    string path = file.GetProperty("路径").GetString()!;
    string name = Path.GetFileNameWithoutExtension(path);
    float level = 音效规则.找(name).默认音量;
    AudioClip clip = AudioClip.FromWav(File.ReadAllBytes(Path.Combine(root, path)), name);
    float[] s = clip.Samples.Select(x => x * level).ToArray();
    double[] windows = Windows(s, clip.Frequency);
    loudness[name] = (windows[^1], windows[windows.Length / 2]);
    string plays = string.Join(" | ", runs.Select(r => r.GetProperty("sounds").TryGetProperty(name, out JsonElement n) ? n.GetInt32() : 0));
    Console.WriteLine($"| {name} | {level:0.##} | {plays} | {Db(s.Max(MathF.Abs)):0.0} | {Db(Math.Sqrt(s.Average(x => (double)x * x))):0.0} | {Db(windows[^1]):0.0} |");
}

(double loudest, double median) music = loudness["关卡"];
Console.WriteLine($"\nlevel music: median 50 ms RMS {Db(music.median):0.0} dBFS, loudest {Db(music.loudest):0.0}");
foreach (string name in new[] { "开枪_普通", "翻倍", "怪物死亡" })
{
    double l = Db(loudness[name].Loudest);
    Console.WriteLine($"{name}: loudest 50 ms {l:0.0} dBFS, {l - Db(music.median):+0.0;-0.0} dB over the music's median, {l - Db(music.loudest):+0.0;-0.0} dB over its loudest");
}

// the RMS of every 50 ms window, 10 ms apart, sorted
static double[] Windows(float[] s, int rate)
{
    int width = rate / 20, hop = rate / 100;
    var sums = new double[s.Length + 1];
    for (int i = 0; i < s.Length; i++) sums[i + 1] = sums[i] + (double)s[i] * s[i];
    var rms = new List<double>();
    for (int i = 0; i == 0 || i + width <= s.Length; i += hop)
    {
        int end = Math.Min(s.Length, i + width);
        rms.Add(Math.Sqrt((sums[end] - sums[i]) / (end - i)));
    }
    rms.Sort();
    return rms.ToArray();
}

static double Db(double x) => x <= 0 ? -200 : 20 * Math.Log10(x);
