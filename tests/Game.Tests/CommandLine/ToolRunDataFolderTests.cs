/*
 * Points the player's data location at an empty temporary home, runs a short headless game inside
 * the test process, and checks that no game folder appeared there. Environment variables belong to
 * the whole process, so the old values are kept in fields and put back by Dispose.
 */
namespace Shellfall.Game.Tests.CommandLine;

/// <summary>
/// Parallel running is off because another test could otherwise read the changed variables.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "the process's environment variables";
}

/// <summary>A tool run given no data folder plays in a temporary one: the player's own folder is never made, read or written.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class ToolRunDataFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("shellfall-xdg-").FullName;
    private readonly string? _dataDir = Environment.GetEnvironmentVariable("SHELLFALL_DATA_DIR");
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        // A null value removes the variable, which restores one that was unset before.
        Environment.SetEnvironmentVariable("SHELLFALL_DATA_DIR", _dataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Directory.Delete(_home, recursive: true);
    }

    [SkippableFact]
    public void A_headless_frames_run_leaves_the_players_folder_alone()
    {
        Skip.If(OperatingSystem.IsWindows(), "the player's folder is found through XDG_DATA_HOME here");
        // Cleared so that an inherited setting cannot supply a data folder.
        Environment.SetEnvironmentVariable("SHELLFALL_DATA_DIR", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _home);

        var (code, _, error) = CommandLineTests.Run(["--headless", "--frames", "3"]);

        Assert.True(code == 0, error);
        Assert.False(Directory.Exists(Path.Combine(_home, "Shellfall")));
    }
}
