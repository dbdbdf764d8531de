using static Shellfall.Tools.声音.乐谱工具;

namespace Shellfall.Tools.声音;

/// <summary>The short jingles of a level's end, played once over the results panel.</summary>
internal static class 过场曲
{
    /// <summary>A C-major fanfare: a climbing brass line onto a held tonic chord, bells and a cymbal on the landing.</summary>
    public static 音轨 胜利()
    {
        const int 每步 = 2205;
        var 轨 = 音轨.按秒(2.2);
        var 序 = new 音序器(轨, 每步, false);
        序.旋律("C5 E5 G5 C6 - - G5 - C6 - - - - - - -", 乐器库.铜管, 1);
        序.旋律(". . . . . . . . E5 - - - - - - -", 乐器库.铜管, 0.6);
        序.旋律(". . . . . . . . G4 - - - - - - -", 乐器库.铜管, 0.6);
        序.旋律("C3 - - - - - G2 - C3 - - - - - - -", 乐器库.三角贝斯, 1);
        序.旋律(". . . . . . . . " + 琶音小节(["C4", "E4", "G4"], "6789"), 乐器库.钟琴, 0.5);
        序.鼓("x.....x.x.......", 乐器库.底鼓, 0.9);
        序.鼓("...o.ox.........", 乐器库.军鼓, 0.6);
        序.鼓("........X.......", 乐器库.开镲, 1.5);
        处理.回声(轨, 0.15, 0.3, 2, 0.2, false);
        return 处理.完成效果(轨, 0.85);
    }

    /// <summary>The sad-trombone fall: four sinking notes, the last one long and wobbling, over a dull drum.</summary>
    public static 音轨 失败()
    {
        var 轨 = 音轨.按秒(2.5);
        var 音 = new[] { "G4", "F#4", "F4" };
        for (var i = 0; i < 音.Length; i++)
        {
            乐器库.铜管(轨, 音轨.秒转采样(0.36 * i), 音高.频率(音[i]), 0.34, 0.9, false);
            乐器库.铜管(轨, 音轨.秒转采样(0.36 * i), 音高.频率(音[i]) / 2, 0.34, 0.5, false);
        }
        new 音层
        {
            波形 = 波形.锯齿,
            起频 = 音高.频率("E4"),
            止频 = 音高.频率("D#4"),
            扫频曲线 = 3,
            时长 = 0.85,
            包络 = new 包络(0.03, 0.8, 0.6, 0.2),
            音量 = 0.2,
            失谐音分 = 6,
            颤音深度 = 0.45,
            颤音频率 = 6,
            低通起 = 2400,
            低通止 = 700,
        }.渲染到(轨, 1.08);
        new 音层 { 波形 = 波形.三角, 起频 = 音高.频率("E2"), 时长 = 0.85, 包络 = new 包络(0.02, 0.8, 0.5, 0.2), 音量 = 0.35 }.渲染到(轨, 1.08);
        乐器库.底鼓(轨, 0, 0, 0, 0.25, false);
        乐器库.底鼓(轨, 音轨.秒转采样(1.08), 0, 0, 0.35, false);
        return 处理.完成效果(轨, 0.8);
    }
}
