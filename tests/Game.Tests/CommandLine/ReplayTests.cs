/*
 * Records short headless levels to files and plays them back through CommandLineTests.Run,
 * expecting the same report line. Record produces the file, and the tests find it again by its
 * name made of scene and policy. The refusal tests start from such a good recording and either
 * damage its bytes or rewrite it with one header field changed, then expect exit code 2, no output
 * and a single line of error. All files live in one folder per test instance.
 */
namespace Shellfall.Game.Tests.CommandLine;

/// <summary>--record and --replay end to end in-process, and the one-line answers to replays that cannot be played.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-replay-test-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The report is the last thing a run prints. The trailing newline is trimmed first, or the
    /// last element would be empty.
    /// </summary>
    private static string LastLine(string text) => text.TrimEnd().Split('\n')[^1].TrimEnd('\r');

    /// <summary>
    /// Plays a level with the built-in player and returns its report line. The file name leaves out
    /// the seed, so two recordings of the same scene and policy in one test would share a file.
    /// Extra options go last, such as "--seconds 3" to keep a run short.
    /// </summary>
    private string Record(string scene, string policy, int seed, params string[] more)
    {
        string file = Path.Combine(_dir, $"{scene}-{policy}.replay");
        var (code, output, error) = CommandLineTests.Run(["--headless", "--scene", scene, "--autoplay", policy, "--seed", seed.ToString(), "--record", file, "--report", .. more]);
        Assert.True(code == 0, error);
        Assert.True(File.Exists(file));
        return LastLine(output);
    }

    [Theory]
    [InlineData("关卡_2", "sweep", 4)]
    [InlineData("关卡_3", "best", 1)]
    public void A_recorded_level_replays_to_the_same_report_and_replay_prints_its_header(string scene, string policy, int seed)
    {
        string recorded = Record(scene, policy, seed);
        string file = Path.Combine(_dir, $"{scene}-{policy}.replay");

        var (code, output, error) = CommandLineTests.Run(["--replay", file]);
        Assert.True(code == 0, error);
        Assert.Equal(recorded, LastLine(output));
        // Makes sure that the equal lines are really reports and not some other matching last
        // line.
        Assert.Contains("\"outcome\":", recorded);

        (code, output, _) = CommandLineTests.Run(["replay", file]);
        Assert.Equal(0, code);
        Assert.Contains($"\"Scene\": \"{scene}\"", output);
        Assert.Contains($"\"Seed\": {seed}", output);
        Assert.Contains($"\"Autoplay\": \"{policy}\"", output);
    }

    /// <summary>
    /// Pairs a kind of damage with the words expected in the answer. A changed byte and a missing
    /// end get the same answer, while a cut inside the header has its own.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "cut", "is cut off or was changed" },
        { "flipped", "is cut off or was changed" },
        { "foreign", "not a Shellfall replay" },
        { "header", "is cut off in its header" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_cut_changed_or_foreign_file_is_refused_with_one_line_and_exit_2(string damage, string says)
    {
        Record("关卡_1", "idle", 1, "--seconds", "3");
        byte[] good = File.ReadAllBytes(Path.Combine(_dir, "关卡_1-idle.replay"));
        // The cut drops the last 40 bytes, the flip changes one byte 100 from the end, and the
        // default case keeps just the first 24 bytes, which end inside the header.
        byte[] bad = damage switch
        {
            "cut" => good[..^40],
            "flipped" => Flip(good, good.Length - 100),
            "foreign" => "PK\u0003\u0004 not ours"u8.ToArray(),
            _ => good[..24],
        };
        string file = Path.Combine(_dir, damage + ".replay");
        File.WriteAllBytes(file, bad);

        // Playing a file and printing its header must refuse it alike, so a damaged body is
        // noticed even when only the header is wanted.
        foreach (string[] args in new[] { new[] { "--replay", file }, new[] { "replay", file } })
        {
            var (code, output, error) = CommandLineTests.Run(args);
            Assert.Equal(2, code);
            Assert.Equal("", output);
            string line = Assert.Single(error.TrimEnd().Split('\n'));
            Assert.Contains(says, line);
        }
    }

    /// <summary>
    /// Works on a copy so the good bytes stay as they are. The XOR turns exactly one bit over, so
    /// the byte is sure to differ: 0x41 becomes 0x01.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    [Theory]
    [InlineData("LevelHash", "The level file of 关卡_1 changed since this replay was recorded.")]
    [InlineData("WavesHash", "The wave file of 关卡_1 changed since this replay was recorded.")]
    [InlineData("Version", "This replay was recorded by Shellfall 0.9; this is ")]
    [InlineData("Build", "This replay was recorded by another build of Shellfall")]
    public void A_replay_of_other_level_files_or_another_version_is_refused_saying_which(string field, string says)
    {
        Record("关卡_1", "idle", 1, "--seconds", "3");
        var (header, frames) = ReplayFile.Read(Path.Combine(_dir, "关卡_1-idle.replay"), out _, out _)!.Value;
        // One field changes and the frames stay the same. Writing through ReplayFile.Write gives a
        // well-formed file, so the refusal comes from that field and not from the damage check.
        ReplayHeader changed = field switch
        {
            "LevelHash" => header with { LevelHash = new string('0', 64) },
            "WavesHash" => header with { WavesHash = new string('0', 64) },
            "Version" => header with { Version = "0.9" },
            _ => header with { Build = "000000000000" },
        };
        string file = Path.Combine(_dir, field + ".replay");
        ReplayFile.Write(file, changed, frames);

        var (code, output, error) = CommandLineTests.Run(["--replay", file]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Only the start is compared, because the version message goes on with the number of the
        // running build.
        Assert.StartsWith(says, Assert.Single(error.TrimEnd().Split('\n')));
    }

    [Theory]
    [InlineData("--scene 关卡_2", "leave out --scene.")]
    [InlineData("--data-dir somewhere", "leave out --data-dir.")]
    [InlineData("--autoplay best", "leave out --autoplay.")]
    public void A_replay_brings_its_own_level_seed_player_and_data_folder(string extra, string says)
    {
        // No x.replay is created here, so the clash of options has to be reported ahead of any
        // missing file. The split turns each case into an option and its value.
        var (code, _, error) = CommandLineTests.Run(["--replay", "x.replay", .. extra.Split(' ')]);
        Assert.Equal(2, code);
        Assert.EndsWith(says, error.Split('\n')[0].TrimEnd('\r'));
    }
}
