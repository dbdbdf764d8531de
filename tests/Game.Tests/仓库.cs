namespace Shellfall.Game.Tests;

/// <summary>Where the repository's files are, for tests that read the sources and the shipped content.</summary>
internal static class 仓库
{
    public static string 根目录()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("Shellfall.sln not found above " + AppContext.BaseDirectory);
    }
}
