/*
 * Drives the real command line in-process and checks the exit code and printed text. Each test
 * hands arguments to Run, which builds a new CommandLine around two string writers and gives back
 * the code and both texts, so no test starts a process or shares state with another. Run is
 * internal because other test classes of this namespace go through it too. Only the scene list
 * test bypasses it and asks Program for the names directly.
 */
namespace Shellfall.Game.Tests.CommandLine;

/// <summary>The command line's answers to what a user types: exit code and the first line printed.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each line is split at single spaces, so "--frames ten" arrives as two arguments and no case
    /// here can hold an argument with a space in it. Code 0 must answer on the output writer and
    /// any other code on the error writer.
    /// </summary>
    [Theory]
    [InlineData("--help", 0, "Description:")]
    [InlineData("-h", 0, "Description:")]
    [InlineData("--bogus", 2, "Unrecognized command or argument '--bogus'.")]
    [InlineData("--frames", 2, "Required argument missing for option: '--frames'.")]
    [InlineData("--frames ten", 2, "--frames needs a whole number, 0 or more (got 'ten').")]
    [InlineData("--frames -1", 2, "--frames needs a whole number, 0 or more (got '-1').")]
    [InlineData("--headless --screenshot shot.png", 2, "--screenshot needs the window; leave out --headless.")]
    [InlineData("--size 1280", 2, "--size needs WIDTHxHEIGHT in pixels, such as 1280x720 (got '1280').")]
    [InlineData("--size 100x720", 2, "--size needs a width of 160 to 16384 and a height of 160 to 16384 pixels (got '100x720').")]
    [InlineData("--language fr", 2, "--language takes zh or en (got 'fr').")]
    [InlineData("--language", 2, "Required argument missing for option: '--language'.")]
    [InlineData("play", 2, "Unrecognized command or argument 'play'.")]
    [InlineData("save", 2, "Required command was not provided.")]
    [InlineData("save --help", 0, "Description:")]
    [InlineData("save inspect", 2, "Required argument 'FILE' missing for command: 'inspect'.")]
    [InlineData("save inspect a b", 2, "Unrecognized command or argument 'b'.")]
    [InlineData("waves", 2, "Required command was not provided.")]
    [InlineData("waves export only.json", 2, "Required argument 'BOOK.xlsx' missing for command: 'export'.")]
    [InlineData("waves import only.xlsx", 2, "Required argument 'WAVES.json' missing for command: 'import'.")]
    public void Answers(string line, int exitCode, string firstLine)
    {
        var (code, output, error) = Run(line.Split(' '));
        Assert.Equal(exitCode, code);
        // Only the first line is compared because more may follow it: a usage fault also ends with
        // a hint at the help to read.
        Assert.Equal(firstLine, FirstLine(code == 0 ? output : error));
    }

    [Fact]
    public void Version_is_the_executables_own()
    {
        var (code, output, _) = Run(["--version"]);
        Assert.Equal(0, code);
        Assert.Equal(typeof(Shellfall.CommandLine).Assembly.GetName().Version!.ToString(3), output.Trim());
    }

    [Fact]
    public void Help_names_the_exit_codes_and_every_command()
    {
        var (_, output, _) = Run(["--help"]);
        Assert.Contains("3  no display for the window", output);
        Assert.Contains("5  the game crashed", output);
        foreach (string word in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--version", "save", "waves" })
            Assert.Contains(word, output);
    }

    // a tool command opens no window, holds no data folder and runs no game: it lists only the codes it can end with
    [Theory]
    [InlineData("save inspect --help", "2  bad usage or malformed input")]
    [InlineData("waves import --help", "1  a file could not be read or written")]
    [InlineData("playtest --help", "1  a run failed to run")]
    public void A_tool_commands_help_lists_only_its_own_exit_codes(string line, string lists)
    {
        var (code, output, _) = Run(line.Split(' '));
        Assert.Equal(0, code);
        Assert.Contains(lists, output);
        // The search starts at the heading, so a digit and two spaces elsewhere in the help cannot
        // fail the test. Without the heading IndexOf gives -1 and the slice throws, so a help text
        // with no exit codes cannot pass.
        foreach (string other in new[] { "3  ", "4  ", "5  ", "128+N" })
            Assert.DoesNotContain(other, output[output.IndexOf("Exit codes:", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void A_usage_fault_points_at_the_help_of_the_command_it_was_in()
    {
        // FILE is left out of a nested command, so the hint has to name the whole path "save
        // inspect" and not just the program.
        var (_, _, error) = Run(["save", "inspect"]);
        Assert.EndsWith("Try 'Shellfall save inspect --help'.", error.TrimEnd());
    }

    [Fact]
    public void An_unknown_scene_is_answered_with_the_scenes_there_are_levels_as_one_range()
    {
        using Runtime runtime = Runtime.CreateHeadless();
        // Registering fills runtime.Scenes, which SceneNames reads on the next line.
        游戏内容.注册(runtime);
        string names = Shellfall.Program.SceneNames(runtime.Scenes);
        Assert.StartsWith($"开始场景, 关卡_1 to 关卡_{关卡内容.关卡数量}, 无尽关卡, ", names);
        Assert.Contains(", 开始场景>商店面板, ", names);
        // Proves that the levels were folded into a range and not listed as well. The comma
        // matters: without it an upper end such as 关卡_20 would match.
        Assert.DoesNotContain("关卡_2,", names);
    }

    /// <summary>
    /// Takes the arguments ready split, so a caller can pass an empty one or one with spaces, which
    /// splitting a line could not give. Both texts are read only after the run has ended.
    /// </summary>
    internal static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = new Shellfall.CommandLine().Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Copes with both line endings: the split leaves a carriage return behind on Windows, and the
    /// trim drops it. Empty text gives an empty string, since Split returns at least one element.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n')[0].TrimEnd('\r');
}
