/*
 * Turns one note into sound by filling in one or more 音层 and rendering them into the target track.
 * The methods keep no state and share the signature of 乐器, so a piece can hand any of them to its
 * sequencer. Pitched instruments take their length from 门长, with a ceiling for the chord stab and
 * a floor for the bell. The drums ignore 频率 and 门长 and use fixed values. 力度 scales the volume of
 * every layer, which keeps the balance within a sound the same at any loudness.
 */
namespace Shellfall.Tools.声音;

/// <summary>The instruments of the game's music and jingles, each a <see cref="乐器"/>.</summary>
internal static class 乐器库
{
    /// <summary>A bright 25 % pulse with a touch of vibrato: the cheerful lead.</summary>
    public static void 方波主音(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.方波,
            占空比 = 0.25,
            起频 = 频率,
            时长 = 门长 * 0.85,
            包络 = new 包络(0.004, 0.35, 0.55, 0.08),
            音量 = 0.2 * 力度,
            颤音深度 = 0.1,
            颤音频率 = 5.5,
            低通起 = 5000,
            低通止 = 3500,
        }.渲染到(目标, 起点, 循环);

    /// <summary>A detuned saw through a closing filter: the edgier lead of the levels.</summary>
    public static void 锯齿主音(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.锯齿,
            起频 = 频率,
            时长 = 门长 * 0.9,
            包络 = new 包络(0.004, 0.3, 0.6, 0.07),
            音量 = 0.18 * 力度,
            失谐音分 = 9,
            颤音深度 = 0.08,
            颤音频率 = 6,
            低通起 = 3800,
            低通止 = 1600,
            低通共振 = 1.2,
        }.渲染到(目标, 起点, 循环);

    /// <summary>
    /// A plain triangle bass with no filter settings, vibrato or drive. It sounds for 85 % of the
    /// held length, so a 0.4 s note has a 时长 of 0.34 s.
    /// </summary>
    public static void 三角贝斯(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.三角,
            起频 = 频率,
            时长 = 门长 * 0.85,
            包络 = new 包络(0.003, 0.25, 0.7, 0.04),
            音量 = 0.5 * 力度,
        }.渲染到(目标, 起点, 循环);

    /// <summary>A plucky, slightly driven saw bass whose filter snaps shut on every note.</summary>
    public static void 锯齿贝斯(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.锯齿,
            起频 = 频率,
            时长 = 门长 * 0.8,
            包络 = new 包络(0.002, 0.18, 0.5, 0.03),
            音量 = 0.3 * 力度,
            低通起 = 1400,
            低通止 = 260,
            低通共振 = 1.4,
            驱动 = 1.6,
        }.渲染到(目标, 起点, 循环);

    /// <summary>Short chord stabs.</summary>
    public static void 和弦拨(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.方波,
            起频 = 频率,
            时长 = System.Math.Min(门长, 0.12),
            包络 = new 包络(0.002, 0.12, 0.2, 0.04),
            音量 = 0.07 * 力度,
            低通起 = 2600,
            低通止 = 900,
        }.渲染到(目标, 起点, 循环);

    /// <summary>
    /// A thin 12.5 % pulse, half the width of 方波主音, for fast broken chords. At 0.07 it is quiet,
    /// because its notes come on nearly every step and would otherwise cover the lead.
    /// </summary>
    public static void 琶音(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.方波,
            占空比 = 0.125,
            起频 = 频率,
            时长 = 门长 * 0.7,
            包络 = 包络.打击(0.001, 0.14, 0.03),
            音量 = 0.07 * 力度,
            低通起 = 4500,
            低通止 = 2500,
        }.渲染到(目标, 起点, 循环);

    /// <summary>A soft, slow string-like pad.</summary>
    public static void 铺底(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.锯齿,
            起频 = 频率,
            时长 = 门长,
            包络 = new 包络(0.2, 0.6, 0.75, 0.25),
            音量 = 0.05 * 力度,
            失谐音分 = 14,
            低通起 = 1400,
            低通止 = 1000,
        }.渲染到(目标, 起点, 循环);

    /// <summary>A glassy bell: the fundamental with a quickly dying inharmonic partial on top.</summary>
    public static void 钟琴(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环)
    {
        // A bell has to ring even when its note is short: a 0.1 s note is stretched to 0.3 s, and
        // a 0.5 s note keeps its length.
        var 时长 = System.Math.Max(门长, 0.3);
        // The fundamental is the loudest layer and has the longest decay setting, so it is what
        // remains of the note.
        new 音层 { 起频 = 频率, 时长 = 时长, 包络 = 包络.打击(0.001, 0.9, 0.1), 音量 = 0.16 * 力度 }.渲染到(目标, 起点, 循环);
        // The ratio 2.76 is not a whole number, which makes the tone metallic instead of merely
        // brighter: 440 Hz gets a partial near 1214 Hz.
        new 音层 { 起频 = 频率 * 2.76, 时长 = 时长, 包络 = 包络.打击(0.001, 0.25, 0.05), 音量 = 0.06 * 力度 }.渲染到(目标, 起点, 循环);
        // The highest partial is the weakest and shortest, so it only colours the strike. For 440
        // Hz it lies at 2376 Hz.
        new 音层 { 起频 = 频率 * 5.4, 时长 = 时长, 包络 = 包络.打击(0.0005, 0.08, 0.02), 音量 = 0.03 * 力度 }.渲染到(目标, 起点, 循环);
    }

    /// <summary>Brass-like stab for fanfares: a saw whose filter opens with the attack.</summary>
    public static void 铜管(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层
        {
            波形 = 波形.锯齿,
            起频 = 频率,
            时长 = 门长 * 0.92,
            包络 = new 包络(0.02, 0.3, 0.7, 0.12),
            音量 = 0.2 * 力度,
            失谐音分 = 6,
            颤音深度 = 0.12,
            颤音频率 = 5,
            低通起 = 700,
            低通止 = 3000,
        }.渲染到(目标, 起点, 循环);

    /// <summary>
    /// A kick made of a falling tone and a short click. 频率 and 门长 are there only to fit 乐器 and
    /// change nothing.
    /// </summary>
    public static void 底鼓(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环)
    {
        new 音层
        {
            // The pitch falls from 160 to 45 Hz within the first 0.09 s of the 0.28 s sound; the
            // fall gives the thump.
            起频 = 160,
            止频 = 45,
            扫频时长 = 0.09,
            扫频曲线 = 0.6,
            时长 = 0.28,
            包络 = 包络.打击(0.001, 0.28, 0.03),
            音量 = 0.75 * 力度,
            驱动 = 1.3,
        }.渲染到(目标, 起点, 循环);
        // Six milliseconds of noise, high-passed at 2500 to stay clear of the low tone, mark the
        // attack.
        new 音层 { 波形 = 波形.噪声, 时长 = 0.006, 高通 = 2500, 包络 = 包络.打击(0.0003, 0.006, 0.003), 音量 = 0.25 * 力度, 种子 = 11 }
            .渲染到(目标, 起点, 循环);
    }

    /// <summary>
    /// A snare made of band-passed noise for the rattle and a short tone for the drum's body.
    /// </summary>
    public static void 军鼓(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环)
    {
        // The noise lasts 0.16 s, more than twice as long as the tone below, so the tail is noise
        // alone.
        new 音层
        {
            波形 = 波形.噪声,
            时长 = 0.16,
            带通起 = 3200,
            带通止 = 2200,
            带通品质 = 0.7,
            包络 = 包络.打击(0.0008, 0.16, 0.04),
            音量 = 0.45 * 力度,
            种子 = 23,
        }.渲染到(目标, 起点, 循环);
        // The body slides from 220 to 170 Hz in 0.07 s, a much smaller drop than the kick's, so
        // the two stay distinct.
        new 音层 { 波形 = 波形.三角, 起频 = 220, 止频 = 170, 时长 = 0.07, 包络 = 包络.打击(0.0008, 0.07, 0.02), 音量 = 0.35 * 力度 }
            .渲染到(目标, 起点, 循环);
    }

    /// <summary>
    /// The closed hi-hat: 0.035 s of noise with everything low filtered away. Its length is fixed,
    /// so the held length cannot open it up.
    /// </summary>
    public static void 闭镲(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层 { 波形 = 波形.噪声, 时长 = 0.035, 高通 = 7000, 包络 = 包络.打击(0.0005, 0.035, 0.01), 音量 = 0.16 * 力度, 种子 = 37 }
            .渲染到(目标, 起点, 循环);

    /// <summary>
    /// The open hi-hat is built like the closed one but rings for 0.22 s, about six times as long.
    /// Its lower volume makes up for some of that.
    /// </summary>
    public static void 开镲(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) =>
        new 音层 { 波形 = 波形.噪声, 时长 = 0.22, 高通 = 6000, 包络 = 包络.打击(0.001, 0.22, 0.05), 音量 = 0.12 * 力度, 种子 = 41 }
            .渲染到(目标, 起点, 循环);

    /// <summary>A clap: three quick bursts of band-passed noise and a short tail.</summary>
    public static void 拍手(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环)
    {
        // The bursts start at 0, 9 and 18 ms and last 12 ms each, so they overlap by 3 ms and are
        // heard as one ragged clap.
        for (var i = 0; i < 3; i++)
        {
            // The seed changes with i (53, 54, 55), so the bursts are not copies of the same
            // noise.
            new 音层 { 波形 = 波形.噪声, 时长 = 0.012, 带通起 = 1300, 带通品质 = 1.2, 包络 = 包络.打击(0.0005, 0.012, 0.004), 音量 = 0.4 * 力度, 种子 = 53u + (uint)i }
                .渲染到(目标, 起点 + 音轨.秒转采样(0.009 * i), 循环);
        }
        // The tail starts at 27 ms, where a fourth burst would have come, so the spacing
        // continues. Changing the 0.009 above means changing this to three times the new value.
        new 音层 { 波形 = 波形.噪声, 时长 = 0.12, 带通起 = 1200, 带通品质 = 1.0, 包络 = 包络.打击(0.001, 0.12, 0.03), 音量 = 0.3 * 力度, 种子 = 59 }
            .渲染到(目标, 起点 + 音轨.秒转采样(0.027), 循环);
    }
}
