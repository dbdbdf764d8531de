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

    /// <summary>An error no part of the game could handle: a crash report was written (or tried).</summary>
    public const int Crashed = 5;

    /// <summary>The exit codes a command can end with, as its --help lists them: the game's own, or a tool command's.</summary>
    public static string HelpFor(string? command) => command switch
    {
        null => """
          Exit codes:
            0  success
            1  a file or the data folder could not be read, written or moved
            2  bad usage or malformed input
            3  no display for the window
            4  another game is running on the same data folder
            5  the game crashed; the crash report (崩溃报告-<time>.txt) is in the data folder
            128+N  ended by signal N (143 SIGTERM, 129 SIGHUP, 130 SIGINT), after saving;
                   a window whose display went away ends with 1, after saving
          """,
        "playtest" => """
          Exit codes:
            0  success (an unmet check is content to fix, not a failure)
            1  a run failed to run, or the results could not be written
            2  bad usage or a bad list
          """,
        _ => """
          Exit codes:
            0  success
            1  a file could not be read or written
            2  bad usage or malformed input
          """,
    };
}
