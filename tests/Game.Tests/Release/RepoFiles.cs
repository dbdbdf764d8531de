/*
 * Finds the repository root once, by walking up from the test binaries' folder to the nearest one
 * that holds Shellfall.sln, and throws when there is none.
 */
namespace Shellfall.Game.Tests.Release;

internal static class RepoFiles
{
    /// <summary>The checkout the tests were built from.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside a Shellfall checkout");
    }
}
