namespace Shellfall.Tools.声音;

/// <summary>Note names ("C4", "F#3", "Bb5") to MIDI numbers and equal-tempered frequencies (A4 = 440 Hz).</summary>
internal static class 音高
{
    public static int 半音(string 名)
    {
        if (string.IsNullOrEmpty(名)) throw new FormatException("空的音名");
        var 音级 = char.ToUpperInvariant(名[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"不认识的音名: {名}"),
        };
        var i = 1;
        if (i < 名.Length && 名[i] == '#') { 音级++; i++; }
        else if (i < 名.Length && 名[i] == 'b') { 音级--; i++; }
        if (i >= 名.Length || !int.TryParse(名.AsSpan(i), out var 八度)) throw new FormatException($"音名缺少八度: {名}");
        return 12 * (八度 + 1) + 音级;
    }

    private static readonly string[] 音级名 = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The name of a MIDI number, with sharps ("A#3" for 58).</summary>
    public static string 名(int 半音数) => 音级名[((半音数 % 12) + 12) % 12] + (半音数 / 12 - 1);

    public static double 频率(int 半音数) => 440 * 定数学.二的幂((半音数 - 69) / 12.0);

    public static double 频率(string 名) => 频率(半音(名));
}
