using System.Runtime.CompilerServices;

namespace Shellfall.Game.Tests;

/// <summary>Points the game's data folder at a fresh temporary folder before any test runs, so no test can touch a player's save.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SHELLFALL_DATA_DIR"))) return;
        string dir = Path.Combine(Path.GetTempPath(), "shellfall-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        Environment.SetEnvironmentVariable("SHELLFALL_DATA_DIR", dir);
    }
}
