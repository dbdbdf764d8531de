namespace Shellfall;

/// <summary>The process exit codes, as documented in --help and the README.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    /// <summary>A file could not be read or written.</summary>
    public const int FileFault = 1;
    /// <summary>Bad usage or malformed input.</summary>
    public const int BadInput = 2;
    /// <summary>No display for the window.</summary>
    public const int NoDisplay = 3;
    /// <summary>Another game is running on the same data folder.</summary>
    public const int DataFolderInUse = 4;

    public const string Help = """
        Exit codes:
          0  success
          1  a file could not be read or written
          2  bad usage or malformed input
          3  no display for the window
          4  another game is running on the same data folder
          128+N  ended by signal N (143 SIGTERM, 129 SIGHUP, 130 SIGINT), after saving;
                 a window whose display went away ends with 1, after saving
        """;
}
