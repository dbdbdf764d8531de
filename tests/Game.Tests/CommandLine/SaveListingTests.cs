/*
 * Checks what the save inspect command prints, with and without --json, by calling the command
 * line inside the test process. The first test lets a running game write the save and compares the
 * JSON with the decoded file. The later ones encode a record themselves, or put something else at
 * the save's path, and never start the game, so they must create the data folder first. Exit code
 * 0 covers readable saves, even with values out of range, 2 a file whose bytes are no save, and 1
 * a path that cannot be read as a file.
 */
using System.Reflection;
using System.Text.Json;
using Shellfall.Game.Tests.系统;

namespace Shellfall.Game.Tests.CommandLine;

public sealed class SaveListingTests : IDisposable
{
    private readonly 临时游戏 _游戏 = new() { 搭建 = 系统场景.标准 };

    public void Dispose() => _游戏.Dispose();

    [Fact]
    public void Json_of_a_game_written_save_holds_exactly_the_saved_values_in_file_order()
    {
        _游戏.启动();
        系统脚本 系统 = 系统场景.系统;
        系统.金币数 = 4242;
        系统.钥匙数 = 9;
        系统.已通关关卡数 = ["关卡_1", "关卡_2"];
        音频管理器.GetInstance().更改背景音量(0.57f);
        系统.保存存档();
        string file = _游戏.存档路径();

        var (code, output, error) = CommandLineTests.Run(["save", "inspect", file, "--json"]);

        Assert.True(code == 0, error);
        // Matched as raw text because parsing would hide the digits: 0.57f widened to double would
        // print as 0.56999999 and so on.
        Assert.Contains("\"背景音乐音量\":0.57,", output);
        Assert.Contains("\"已通关关卡数\":[\"关卡_1\",\"关卡_2\"]", output);
        using var json = JsonDocument.Parse(output);
        存档数据结构 saved = 存档编码.解码(File.ReadAllBytes(file));
        FieldInfo[] fields = typeof(存档数据结构).GetFields();
        // Compared as sequences, so a missing, extra or moved member fails here.
        Assert.Equal(fields.Select(f => f.Name), json.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (FieldInfo field in fields)
        {
            JsonElement value = json.RootElement.GetProperty(field.Name);
            object? expected = field.GetValue(saved);
            // The field's runtime type picks the JSON reader. A field of another type, or a null
            // one, throws with its name, so a new kind of field needs its own arm here.
            object? actual = expected switch
            {
                int => value.GetInt32(),
                long => value.GetInt64(),
                float => value.GetSingle(),
                List<int> => value.EnumerateArray().Select(e => e.GetInt32()).ToList(),
                List<string> => value.EnumerateArray().Select(e => e.GetString()!).ToList(),
                _ => throw new InvalidOperationException(field.Name),
            };
            Assert.Equal(expected, actual);
        }
        // The loop compares two readings of the same file, which would agree even if the game had
        // saved another number. This ties the output to the value set above.
        Assert.Equal(4242, json.RootElement.GetProperty("金币数").GetInt32());
    }

    [Fact]
    public void Members_out_of_the_game_s_range_are_named_and_the_save_is_still_valid()
    {
        string file = Path.Combine(_游戏.数据文件夹, "存档.txt");
        Directory.CreateDirectory(_游戏.数据文件夹);
        // Only 体力 and 金币数 are out of range, one above its maximum and one below its minimum. The
        // exact error text below therefore lists two members and no more.
        File.WriteAllBytes(file, 存档编码.编码(new 存档数据结构 { 体力 = 5000, 金币数 = -5, 已解锁关卡数 = [1], 已通关关卡数 = [], 背景音乐音量 = 1, 音效音量 = 1 }));

        var (code, output, _) = CommandLineTests.Run(["save", "inspect", file]);
        var (jsonCode, json, error) = CommandLineTests.Run(["save", "inspect", file, "--json"]);

        Assert.Equal((0, 0), (code, jsonCode));
        Assert.Contains("valid save record\nout of the game's range (held to it on load): 体力 5000, the game's range is 0 to 1000\n", output.ReplaceLineEndings("\n"));
        Assert.Contains("out of the game's range (held to it on load): 金币数 -5,", output);
        // With --json the range notes go to the error stream, joined by semicolons on one line,
        // which leaves the standard output pure JSON.
        Assert.Equal(file + ": out of the game's range (held to it on load): 体力 5000, the game's range is 0 to 1000; 金币数 -5, the game's range is 0 to 2147483647", error.TrimEnd());
        // Parse throws on malformed text, so this line is itself the check.
        using var _ = JsonDocument.Parse(json);
    }

    [Fact]
    public void Texts_from_the_file_reach_the_terminal_with_their_control_characters_escaped()
    {
        string file = Path.Combine(_游戏.数据文件夹, "存档.txt");
        Directory.CreateDirectory(_游戏.数据文件夹);
        // The first text starts with the terminal sequence that clears the screen, the second
        // holds a line break that would split the listing.
        File.WriteAllBytes(file, 存档编码.编码(new 存档数据结构 { 已解锁关卡数 = [1], 已通关关卡数 = ["\u001b[2J关卡_1", "a\nb"], 背景音乐音量 = 1, 音效音量 = 1 }));

        var (code, output, _) = CommandLineTests.Run(["save", "inspect", file]);

        Assert.Equal(0, code);
        Assert.Contains("[\"\\u001B[2J关卡_1\", \"a\\nb\"]", output);
        Assert.DoesNotContain('\u001b', output);
    }

    /// <summary>
    /// Columns are the kind of thing put at the path, the expected exit code and a part of the
    /// error line.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "another class", 2, "not a valid save record: " },
        { "garbage", 2, "not a save file: " },
        { "empty", 2, "not a save file: " },
        { "missing", 1, "no such file" },
        { "directory", 1, "is a directory" },
        { "/dev/zero", 1, "not a regular file" },
        { "FIFO", 1, "not a regular file" },
    };

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public async Task What_is_not_a_save_gets_one_line_and_its_exit_code(string what, int exitCode, string says)
    {
        Directory.CreateDirectory(_游戏.数据文件夹);
        string file = Path.Combine(_游戏.数据文件夹, "存档.txt");
        // "missing" has no case: the folder exists but nothing is put at the path.
        switch (what)
        {
            // A well-formed record of a different class gets past the "not a save file" check and
            // is refused later, as not a valid save record.
            case "another class": File.WriteAllBytes(file, NrbfWriter.Write(new NrbfClass("X", "别的类").Add("a", 1))); break;
            case "garbage": File.WriteAllBytes(file, [1, 2, 3]); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "directory": Directory.CreateDirectory(file); break;
            case "/dev/zero":
                Skip.IfNot(File.Exists("/dev/zero"), "needs /dev/zero");
                // The device is reached through a link, so the path itself looks like an ordinary
                // save path.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "FIFO":
                Skip.IfNot(OperatingSystem.IsLinux(), "needs mkfifo");
                // Waiting for mkfifo makes sure the pipe exists before the command looks at the
                // path.
                System.Diagnostics.Process.Start("mkfifo", file)!.WaitForExit();
                break;
        }

        foreach (string[] line in new[] { new[] { "save", "inspect", file }, ["save", "inspect", file, "--json"] })
        {
            // a device or pipe must be refused, not read until memory or patience runs out
            var (code, output, error) = await Task.Run(() => CommandLineTests.Run(line)).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(exitCode, code);
            Assert.Single(error.TrimEnd().Split('\n'));
            Assert.StartsWith(file, error);
            // named once, not "FILE: FILE: no such file"
            Assert.Equal(file.Length, error.Length - error.Replace(file, "").Length);
            Assert.Contains(says, error);
            // Four arguments means the --json run, whose output must stay empty on failure.
            if (line.Length == 4) Assert.Equal("", output);
        }
    }
}
