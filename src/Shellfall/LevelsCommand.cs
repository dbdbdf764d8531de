/*
 * Builds the `levels check` command and carries it out. Create passes the parsed arguments and the
 * console writers to Check, which gathers the paths, hands each to 关卡检查 and turns the totals into
 * an exit code. Faults go to the output writer; usage errors, unreadable files and the fault total
 * go to the error writer.
 */
using System.CommandLine;
using Shellfall.Game;

namespace Shellfall;

/// <summary>`levels check`: level files checked without playing them, one line per fault.</summary>
internal static class LevelsCommand
{
    public static Command Create()
    {
        // Zero files must parse, since --all may stand alone; Check turns away a call with
        // neither.
        var files = new Argument<string[]>("FILE") { Description = "Level files (关卡_N.json) to check", Arity = ArgumentArity.ZeroOrMore };
        var all = new Option<bool>("--all") { Description = "Check every level file the game ships" };
        var check = new Command("check", "Check level files as the game loads them, and their boards: pieces inside the board, no gaps that wedge bullets, every lane reaching the chute, no pockets in a quick drop test; one line per fault (FILE: field or piece: why), exit 2 when any") { files, all };
        check.SetAction(r => Check(r.GetValue(files) ?? [], r.GetValue(all), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return new Command("levels", "Look into level files") { check };
    }

    /// <summary>The folder of the shipped level files.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "关卡");

    public static int Check(IReadOnlyList<string> files, bool all, TextWriter output, TextWriter error)
    {
        var list = new List<string>(files);
        // Ordinal order keeps the report independent of how the file system lists files; 关卡_10
        // comes before 关卡_2. A file both named and shipped is checked and counted twice.
        if (all) list.AddRange(Directory.EnumerateFiles(ShippedFolder, "*.json").Order(StringComparer.Ordinal));
        if (list.Count == 0)
        {
            error.WriteLine("levels check: give level files or --all.");
            return ExitCodes.BadInput;
        }
        int faults = 0, faultyFiles = 0;
        bool unreadable = false;
        foreach (string file in list)
        {
            List<关卡检查.问题> found;
            try
            {
                found = 关卡检查.检查文件(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A message that already opens with the path is printed as it is, so the path
                // doesn't appear twice.
                error.WriteLine(e.Message.StartsWith(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
                unreadable = true;
                continue;
            }
            foreach (关卡检查.问题 p in found) output.WriteLine($"{file}: {p}");
            faults += found.Count;
            if (found.Count > 0) faultyFiles++;
        }
        // Faults outrank unreadable files: 3 faults in one file and another unreadable give
        // BadInput, not FileFault.
        if (faults > 0)
        {
            error.WriteLine($"{faults} faults in {faultyFiles} of {list.Count} level files.");
            return ExitCodes.BadInput;
        }
        if (unreadable) return ExitCodes.FileFault;
        output.WriteLine($"{list.Count} level files checked: no faults.");
        return ExitCodes.Success;
    }
}
