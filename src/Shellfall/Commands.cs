namespace Shellfall;

/// <summary>The tool commands that run without a game loop.</summary>
internal static class Commands
{
    public static int Run(List<string> words)
    {
        if (words is ["save", "inspect", var file])
        {
            try
            {
                Console.WriteLine(Shellfall.Game.存档检查.Describe(file));
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or Shellfall.Engine.NrbfFormatException or ArgumentException)
            {
                Console.Error.WriteLine($"{file}: {e.Message}");
                return 1;
            }
        }
        if (words is ["waves", "export", var waves, var book])
            return Shellfall.Game.波数表格.导出(waves, book) ? 0 : 1;
        if (words is ["waves", "import", var book2, var waves2])
            return Shellfall.Game.波数表格.导入(book2, waves2) ? 0 : 1;
        Console.Error.WriteLine($"Unknown command '{string.Join(' ', words)}'. Try --help.");
        return 2;
    }
}
