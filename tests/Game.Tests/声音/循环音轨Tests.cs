using Shellfall.Tools.声音;

namespace Shellfall.Game.Tests.声音测试;

/// <summary>
/// A loop is seamless when it equals the same music played on and on: whatever rings past the end (a held note, its
/// echoes) must already sound at the start, exactly as much as it would on the second time round.
/// </summary>
public class 循环音轨Tests
{
    [Fact]
    public void 越过结尾的音符和回声从开头接着响_与连续演奏逐样相同()
    {
        const int 长度 = 4000;
        var 音 = new 音层 { 波形 = 波形.锯齿, 起频 = 330, 时长 = 0.2, 包络 = new 包络(0.005, 0.1, 0.5, 0.05), 音量 = 0.5, 低通起 = 3000, 低通止 = 600 };

        var 环 = new 音轨(长度);
        音.渲染到(环, 长度 - 300, 循环: true);
        处理.回声(环, 0.05, 0.5, 3, 0.4, 循环: true);

        var 直 = new 音轨(长度 * 4);
        音.渲染到(直, 长度 - 300, 循环: false);
        处理.回声(直, 0.05, 0.5, 3, 0.4, 循环: false);

        for (var i = 0; i < 长度; i++)
        {
            var 连续 = 直.采样[i] + 直.采样[i + 长度] + 直.采样[i + 2 * 长度] + 直.采样[i + 3 * 长度];
            Assert.Equal(连续, 环.采样[i], 12);
        }
        Assert.True(System.Math.Abs(环.采样[100]) > 0.01, "音符的尾巴没有绕回开头");
    }

    [Fact]
    public void 音序器的音符按格子落在整数采样上_延音号延长音符_休止不发声()
    {
        var 轨 = new 音轨(8 * 100);
        var 记录 = new List<(int 起点, int 门长)>();
        void 记(音轨 目标, int 起点, double 频率, double 门长, double 力度, bool 循环) => 记录.Add((起点, 音轨.秒转采样(门长)));

        var 步数 = new 音序器(轨, 100, true).旋律("C4 - . | E4+G4 - - .", 记, 1);

        Assert.Equal(7, 步数);
        Assert.Equal([(0, 200), (300, 300), (300, 300)], 记录);
    }
}
