/*
 * Builds the command-line tree of the tool commands and carries out replay, save and waves; the
 * playtest, levels, campaign and edit commands come ready-made from their own classes. Building a
 * command only declares its arguments and attaches an action, and the work happens when the parser
 * invokes that action. Actions here read their parsed values, write results to the invocation's
 * Output and faults to its Error, and return a code from ExitCodes. Inspect and the two-argument
 * Waves hold the shared running and error handling, so the builders stay declarative.
 */
using System.CommandLine;
using Shellfall.Game;

namespace Shellfall;

/// <summary>The tool commands that run without a game loop.</summary>
internal static class Commands
{
    public static IEnumerable<Command> All()
    {
        yield return Save();
        yield return Waves();
        yield return PlaytestCommand.Create();
        yield return LevelsCommand.Create();
        yield return CampaignCommand.Create();
        yield return EditCommand.Create();
        yield return Replay();
    }

    private static Command Replay()
    {
        var file = new Argument<string>("FILE") { Description = "The replay, as written by --record FILE" };
        var command = new Command("replay", "Print what a replay holds (level, seed, player, version, files, frames) without playing it") { file };
        command.SetAction(r =>
        {
            string path = r.GetValue(file)!;
            // A null result means the read failed; fault then holds the line to print and code the
            // exit code, both chosen by ReplayFile and passed on unchanged.
            var read = ReplayFile.Read(path, out string? fault, out int code);
            if (read is not { } replay)
            {
                r.InvocationConfiguration.Error.WriteLine(fault);
                return code;
            }
            r.InvocationConfiguration.Output.WriteLine(ReplayFile.Describe(replay.Header));
            return ExitCodes.Success;
        });
        return command;
    }

    private static Command Save()
    {
        var file = new Argument<string>("FILE") { Description = "The save file (存档.txt)" };
        var json = new Option<bool>("--json") { Description = "Print the members as one flat JSON object, keys in file order" };
        var inspect = new Command("inspect", "List the members of a save file; exit 0 only for a valid save record") { file, json };
        // The writers are passed in rather than taken from Console, so Inspect writes wherever the
        // invocation's configuration points.
        inspect.SetAction(r => Inspect(r.GetValue(file)!, r.GetValue(json), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return new Command("save", "Look into save files") { inspect };
    }

    private static Command Waves()
    {
        var exportWaves = new Argument<string>("WAVES.json") { Description = "The level's wave file" };
        var exportBook = new Argument<string>("BOOK.xlsx") { Description = "The workbook to write" };
        var export = new Command("export", "A level's waves into a workbook, one row per wave") { exportWaves, exportBook };
        // The lambda does the work and returns the success line; the two-argument Waves prints it
        // or turns a 波数表格错误 into an error line and exit code.
        export.SetAction(r => Waves(r, () =>
        {
            波数表格.导出文件(r.GetValue(exportWaves)!, r.GetValue(exportBook)!);
            return $"{r.GetValue(exportBook)}: written";
        }));

        var importBook = new Argument<string>("BOOK.xlsx") { Description = "The edited workbook" };
        var importWaves = new Argument<string>("WAVES.json") { Description = "The wave file to update" };
        var import = new Command("import", "The edited workbook back into the wave file: checked whole first, then only the changed waves are rewritten") { importBook, importWaves };
        import.SetAction(r => Waves(r, () =>
        {
            string file = r.GetValue(importWaves)!;
            var (waves, changed) = 波数表格.导入文件(r.GetValue(importBook)!, file);
            // A count of zero changed waves is still a success and exits 0; only the wording
            // differs, as in "3 of 20 waves changed" against "unchanged (20 waves)".
            return changed == 0 ? $"{file}: unchanged ({waves} waves)" : $"{file}: {changed} of {waves} waves changed";
        }));

        return new Command("waves", "Edit a level's waves in a spreadsheet") { export, import };
    }

    // One line either way: what was done, or why nothing was.
    private static int Waves(ParseResult r, Func<string> run)
    {
        // The flag is static, so its earlier value is kept and put back in the finally block, even
        // when run() throws something not caught here.
        bool console = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        try
        {
            r.InvocationConfiguration.Output.WriteLine(run());
            return ExitCodes.Success;
        }
        catch (波数表格错误 e)
        {
            r.InvocationConfiguration.Error.WriteLine(ConsoleText.Escape(e.Message));
            // The exception itself tells the two failures apart: a read or write failure exits 1,
            // a workbook or wave file with bad content exits 2.
            return e.是读写失败 ? ExitCodes.FileFault : ExitCodes.BadInput;
        }
        finally
        {
            Debug.ConsoleOutput = console;
        }
    }

    /// <summary>
    /// Reads the record first, then judges it: an unreadable file exits 1, bytes that do not parse
    /// exit 2, and a record that parses but is not a save also exits 2.
    /// </summary>
    private static int Inspect(string file, bool json, TextWriter output, TextWriter error)
    {
        NrbfClass record;
        long length;
        try
        {
            record = 存档检查.读取(file, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the bounded reader's messages already start with the path
            error.WriteLine(ConsoleText.Escape(e.Message.StartsWith(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}"));
            return ExitCodes.FileFault;
        }
        catch (NrbfFormatException e)
        {
            error.WriteLine(ConsoleText.Escape($"{file}: not a save file: {e.Message}"));
            return ExitCodes.BadInput;
        }

        // Null means the record is a valid save; otherwise this is the reason, which decides both
        // what is printed and the exit code.
        string? notASave = 存档检查.不是存档的原因(record);
        if (json)
        {
            // Output stays empty for an invalid record, so a script reading the JSON never gets
            // members of something that is not a save.
            if (notASave is null) output.WriteLine(存档检查.Json(record));
            // Out-of-range values are only reported on Error; they do not change the exit code, so
            // a valid save with such values still ends with 0.
            List<string> outOfRange = 存档检查.超出范围(record);
            if (outOfRange.Count > 0) error.WriteLine($"{file}: out of the game's range (held to it on load): {string.Join("; ", outOfRange)}");
        }
        else
        {
            // Unlike the JSON form, the description is written for an invalid record too, with the
            // reason passed in; the error line below then follows it.
            output.Write(ConsoleText.Escape(存档检查.Describe(file, length, record, notASave)));
        }
        if (notASave is null) return ExitCodes.Success;
        error.WriteLine(ConsoleText.Escape($"{file}: not a valid save record: {notASave}"));
        return ExitCodes.BadInput;
    }
}
