/*
 * Opens the finished Windows zip and Linux tarball and checks their content names and the Windows
 * executable's own data. Archive gives the tests their paths: it skips when no folder is set but
 * fails when the folder is set and the archive is missing. A test that calls it must therefore be
 * a SkippableFact. File and top folder names are built from the game assembly's version, so the
 * archives must have the same version as the build under test.
 */
using System.IO.Compression;
using Shellfall.Tools.Release;

namespace Shellfall.Game.Tests.Release;

/// <summary>
/// The archives tools/publish.sh made, when the run is pointed at them (SHELLFALL_RELEASE_DIR=DIR, the --out of
/// publish.sh): a publish takes minutes, so an ordinary test run skips these.
/// </summary>
public sealed class ReleaseOutputTests
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("SHELLFALL_RELEASE_DIR");
    private static readonly string Version = typeof(Shellfall.CommandLine).Assembly.GetName().Version!.ToString(3);

    private static string Archive(string rid, string extension)
    {
        Skip.If(string.IsNullOrEmpty(Folder), "SHELLFALL_RELEASE_DIR is not set (run tools/publish.sh --out DIR, then the tests with SHELLFALL_RELEASE_DIR=DIR)");
        string path = Path.Combine(Folder, $"Shellfall-{Version}-{rid}{extension}");
        Assert.True(File.Exists(path), $"{path} is missing");
        return path;
    }

    /// <summary>
    /// The level files are listed from the source tree at run time, so a newly added level is
    /// expected in the archives with no change here.
    /// </summary>
    private static IEnumerable<string> ContentNames(string top) =>
        new[] { "Content/设置.json" }
            .Concat(Directory.GetFiles(Path.Combine(RepoFiles.Root, "src", "Game", "Content", "Resources", "关卡"), "*.json").Select(f => "Content/Resources/关卡/" + Path.GetFileName(f)))
            .Append("THIRD-PARTY-NOTICES.txt")
            .Select(n => $"{top}/{n}");

    [SkippableFact]
    public void Both_archives_hold_the_content_and_the_notices_by_their_real_names()
    {
        var zip = StrictArchive.ZipNames(Archive("win-x64", ".zip"));
        var tar = StrictArchive.TarGzEntries(Archive("linux-x64", ".tar.gz")).Select(e => e.Name).ToList();

        Assert.All(ContentNames($"Shellfall-{Version}-win-x64"), n => Assert.Contains(n, zip));
        Assert.All(ContentNames($"Shellfall-{Version}-linux-x64"), n => Assert.Contains(n, tar));
    }

    [SkippableFact]
    public void The_windows_executable_is_a_gui_program_with_its_own_manifest_icon_and_version()
    {
        // WindowsExe.Read takes a path, so the executable is unpacked first. ExtractToFile will
        // not overwrite, and the fresh name keeps runs from colliding.
        string exe = Path.Combine(Path.GetTempPath(), $"shellfall-exe-{Guid.NewGuid():N}.exe");
        using (ZipArchive zip = ZipFile.OpenRead(Archive("win-x64", ".zip")))
            zip.GetEntry($"Shellfall-{Version}-win-x64/Shellfall.exe")!.ExtractToFile(exe);
        try
        {
            WindowsExe read = WindowsExe.Read(exe);
            Assert.Equal(WindowsExe.GuiSubsystem, read.Subsystem);
            Assert.True(read.HasIcon && read.HasVersion);
            Assert.Contains("name=\"Shellfall.Game\"", read.Manifest);
            Assert.Contains("PerMonitorV2", read.Manifest);
        }
        finally
        {
            File.Delete(exe);
        }
    }
}
