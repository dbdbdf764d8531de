using BenchmarkDotNet.Attributes;

namespace Shellfall.Bench;

/// <summary>
/// Rich-text layout of a 200-character label with three tags. Goal: a label whose text has not changed
/// costs a comparison and allocates 0 bytes per frame (Cached); a changed text lays out in well under a
/// millisecond (Uncached).
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBench
{
    private readonly TextLayout _layout = new();
    private readonly InlineSpriteSet _sprites = new();
    private TextSettings _settings;
    private string _text = "";
    private string _otherText = "";
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _sprites.Add("金币图标", new object(), aspect: 1.2f);
        _settings = new TextSettings(FontFile.Load(FontPath()), 28) { Width = 420, Height = 300, Alignment = TextAnchor.MiddleCenter };
        _text = Label('3');
        _otherText = Label('4');
        _layout.Update(_text, _settings, _sprites);
    }

    [Benchmark(Baseline = true)]
    public bool Cached() => _layout.Update(_text, _settings, _sprites);

    [Benchmark]
    public bool Uncached()
    {
        _flip = !_flip;
        return _layout.Update(_flip ? _otherText : _text, _settings, _sprites);
    }

    /// <summary>200 UTF-16 code units: Chinese and Latin words, two colour tags and a coin sprite.</summary>
    private static string Label(char digit)
    {
        string text = "<color=#FF8F00>解锁" + digit + "0关</color>\r\n即可解锁无尽模式! Collect coins <sprite=\"金币图标\" index=0> x120, "
            + "<color=#BDF336>当前已解锁12/30</color>\r\n";
        while (text.Length < 200) text += "僵尸吃掉了你的脑子! zombies ";
        return text[..200];
    }

    private static string FontPath()
    {
        const string relative = "Content/Fonts/wqy-microhei-subset.ttf";
        string beside = Path.Combine(AppContext.BaseDirectory, relative);
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return Path.Combine(dir.FullName, "src", "Game", relative);
        throw new FileNotFoundException("Font not found", relative);
    }
}
