/*
 * Runs the launcher script from folders with awkward names, then reads back the desktop entry it
 * wrote. Run points XDG_DATA_HOME into the test's temporary folder, so the entry and icon are
 * looked for there and not among the user's own. StringValue and ExecArguments undo the two layers
 * of escaping in the entry, so the asserts compare real paths instead of escaped text.
 */
using System.Diagnostics;
using System.Text;

namespace Shellfall.Game.Tests.Release;

/// <summary>The Linux release's install-launcher.sh, run in folders with names a desktop entry must escape.</summary>
public sealed class InstallLauncherTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shellfall-launcher-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("Shellfall 1.0")]
    [InlineData("R&D | 100% \"best\"")]
    [InlineData("back\\slash $HOME `date` it's")]
    [InlineData("游戏;#(1)<2>~*?")]
    public void The_entry_runs_the_game_in_any_folder_and_uninstall_removes_it(string folder)
    {
        Skip.If(OperatingSystem.IsWindows(), "the launcher is the Linux release's");
        string release = Path.Combine(_dir, folder);
        Directory.CreateDirectory(release);
        foreach (string file in new[] { "install-launcher.sh", "shellfall.desktop" })
            File.Copy(Path.Combine(RepoFiles.Root, "tools", "linux", file), Path.Combine(release, file));
        // Two bytes will do, as the test checks where the icon lands and not its picture.
        File.WriteAllBytes(Path.Combine(release, "shellfall.png"), [0x89, 0x50]);
        string data = Path.Combine(_dir, "xdg");

        Assert.Equal(0, Run(release, data));
        string entry = Path.Combine(data, "applications", "shellfall.desktop");
        // Splits at the first equals sign, so a value may hold more of them. ToDictionary throws
        // on a repeated key, so the entry must give each key once.
        var keys = File.ReadAllLines(entry).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        // Exactly one argument is expected: a space in the folder name must not split the path.
        Assert.Equal([Path.Combine(release, "Shellfall")], ExecArguments(keys["Exec"]));
        Assert.Equal(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "shellfall.png"), StringValue(keys["Icon"]));
        Assert.True(File.Exists(StringValue(keys["Icon"])));

        Assert.Equal(0, Run(release, data, "--uninstall"));
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(StringValue(keys["Icon"])));
    }

    private static int Run(string release, string data, string? argument = null)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(release, "install-launcher.sh"));
        if (argument is not null) start.ArgumentList.Add(argument);
        start.Environment["XDG_DATA_HOME"] = data;
        using Process process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Checked here as well as by the caller, so that a failure shows what the script wrote to
        // its error stream.
        Assert.True(process.ExitCode == 0, error);
        return process.ExitCode;
    }

    // a desktop entry's string value: \s \n \t \r \\ escapes
    private static string StringValue(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            char next = value[++i];
            // Any other escaped character stands for itself, which covers the doubled backslash.
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => next });
        }
        return text.ToString();
    }

    // Exec as a launcher splits it: the string escapes first, then quoted arguments with \" \` \$ \\, and %% for %
    private static List<string> ExecArguments(string value)
    {
        // The order matters. A single backslash in the folder name is four in the file: this pass
        // makes them two, and the quoted-argument pass below makes them one.
        string exec = StringValue(value);
        var arguments = new List<string>();
        var current = new StringBuilder();
        // any records that a quote was seen, so an empty quoted argument still counts as an
        // argument while a run of spaces adds none.
        bool quoted = false, any = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            // Holds inside quotes and for these four characters; any other backslash falls through
            // to the last branch and is kept as text.
            if (quoted && c == '\\' && i + 1 < exec.Length && "\"`$\\".Contains(exec[i + 1])) current.Append(exec[++i]);
            else if (c == '"') { quoted = !quoted; any = true; }
            else if (c == '%')
            {
                // A percent sign followed by anything else would be a field code to a launcher, so
                // one from a folder name must come doubled.
                Assert.True(i + 1 < exec.Length && exec[i + 1] == '%', $"a lone % in Exec: {exec}");
                current.Append(exec[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                if (any || current.Length > 0) arguments.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else current.Append(c);
        }
        Assert.False(quoted, $"an unclosed quote in Exec: {exec}");
        // The last argument has no space after it to end it, so it is added here.
        if (any || current.Length > 0) arguments.Add(current.ToString());
        return arguments;
    }
}
