/*
 * Runs the game headless through CommandLineTests.Run and checks its sound in two ways: by the
 * samples of the WAV file that --record-audio writes, and by the "sounds" counts in the JSON line
 * that --report prints last. A fixed seed makes the runs repeatable, which the byte comparison and
 * the expected results depend on.
 */
using System.Buffers.Binary;

namespace Shellfall.Game.Tests.CommandLine;

/// <summary>--record-audio: the mix the game plays, written to a WAV file.</summary>
public class RecordAudioTests
{
    [Fact]
    public void A_seeded_headless_level_records_the_same_bytes_twice_with_no_sample_at_full_scale()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shellfall-record-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            byte[] first = Record(Path.Combine(dir, "a.wav"), out string report);
            byte[] second = Record(Path.Combine(dir, "b.wav"), out _);

            Assert.Equal(first, second);
            Assert.Contains("\"sounds\":{", report);
            Assert.Contains("\"开枪_普通\":", report);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(first, 0, 4));
            // The four bytes at offset 40 are the size of the sample data behind a 44-byte WAV
            // header, and each sample takes two bytes. Ten seconds at 22050 samples a second are
            // 220500 samples, or 441000 bytes.
            int samples = (int)BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(40)) / 2;
            Assert.InRange(samples / 22050f, 9.9f, 10.5f);
            int loudest = 0;
            // Widened to int before Abs, because Abs of the short -32768 throws. As an int it
            // becomes 32768 and fails the range check below instead.
            for (int i = 0; i < samples; i++) loudest = Math.Max(loudest, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(first.AsSpan(44 + i * 2))));
            // heard, and below full scale: nothing clipped
            Assert.InRange(loudest, 1000, 32766);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Everything but the path is fixed here, so two calls differ only in where they write. The
    /// report is the last line of the output, and the file is read after the run has ended.
    /// </summary>
    private static byte[] Record(string path, out string report)
    {
        var (code, output, error) = CommandLineTests.Run(["--headless", "--scene", "关卡_1", "--autoplay", "best", "--seed", "3", "--seconds", "10", "--record-audio", path, "--report"]);
        Assert.True(code == 0, error);
        report = output.TrimEnd().Split('\n')[^1];
        return File.ReadAllBytes(path);
    }

    [Fact]
    public void The_menu_tour_presses_its_way_through_every_menu_sound_then_loses_level_1_untouched()
    {
        // No frame or second limit is given, so the tour has to bring the run to an end by itself.
        var (code, output, error) = CommandLineTests.Run(["--headless", "--scene", "开始场景", "--autoplay", "menu", "--seed", "1", "--report"]);

        Assert.True(code == 0, error);
        using System.Text.Json.JsonDocument report = System.Text.Json.JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]);
        Assert.Equal("关卡_1", report.RootElement.GetProperty("scene").GetString());
        Assert.Equal("defeat", report.RootElement.GetProperty("outcome").GetString());
        var heard = report.RootElement.GetProperty("sounds").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // The expected set comes first: each of these sounds must have been heard, and others may
        // have been too.
        Assert.Superset(new HashSet<string> { "主菜单", "按钮点击", "解锁", "购买", "奖励", "关卡", "玩家受伤", "失败" }, heard.Keys.ToHashSet());
        // the sting once: the tour quits with the results box up, it does not go round again
        Assert.Equal(1, heard["失败"]);
    }

    [Fact]
    public void A_path_that_cannot_be_written_exits_1_with_one_line_before_the_game_starts()
    {
        // The parent folder does not exist, so the file cannot be created. Nothing is written, so
        // there is nothing to clean up.
        string path = Path.Combine(Path.GetTempPath(), "shellfall-no-such-folder-" + Guid.NewGuid().ToString("N"), "mix.wav");
        var (code, output, error) = CommandLineTests.Run(["--headless", "--frames", "1", "--record-audio", path]);

        Assert.Equal(1, code);
        // Empty output shows that the fault was answered before the game printed anything.
        Assert.Equal("", output);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("--record-audio: cannot write " + path, line);
    }
}
