using System.CommandLine;

namespace Shellfall;

/// <summary>The tool commands that run without a game loop.</summary>
internal static class Commands
{
    public static IEnumerable<Command> All()
    {
        yield return Save();
        yield return Waves();
    }

    private static Command Save()
    {
        var file = new Argument<string>("FILE") { Description = "The save file (存档.txt)" };
        var inspect = new Command("inspect", "List the members of a save file; exit 0 only for a valid save record") { file };
        inspect.SetAction(r => Inspect(r.GetValue(file)!, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return new Command("save", "Look into save files") { inspect };
    }

    private static Command Waves()
    {
        var exportWaves = new Argument<string>("WAVES.json") { Description = "The level's wave file" };
        var exportBook = new Argument<string>("BOOK.xlsx") { Description = "The workbook to write" };
        var export = new Command("export", "A level's waves into a workbook, one row per wave") { exportWaves, exportBook };
        export.SetAction(r => Shellfall.Game.波数表格.导出(r.GetValue(exportWaves)!, r.GetValue(exportBook)!) ? ExitCodes.Success : ExitCodes.FileFault);

        var importBook = new Argument<string>("BOOK.xlsx") { Description = "The edited workbook" };
        var importWaves = new Argument<string>("WAVES.json") { Description = "The wave file to update" };
        var import = new Command("import", "The edited workbook back into the wave file") { importBook, importWaves };
        import.SetAction(r => Shellfall.Game.波数表格.导入(r.GetValue(importBook)!, r.GetValue(importWaves)!) ? ExitCodes.Success : ExitCodes.FileFault);

        return new Command("waves", "Edit a level's waves in a spreadsheet") { export, import };
    }

    private static int Inspect(string file, TextWriter output, TextWriter error)
    {
        try
        {
            output.Write(Shellfall.Game.存档检查.Describe(file));
            return ExitCodes.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{file}: {e.Message}");
            return ExitCodes.FileFault;
        }
        catch (Exception e) when (e is InvalidDataException or Shellfall.Engine.NrbfFormatException or ArgumentException)
        {
            error.WriteLine($"{file}: {e.Message}");
            return ExitCodes.BadInput;
        }
    }
}
