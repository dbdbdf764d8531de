/*
 * Packs a small made-up release folder with ReleaseArchive.Write and reads the names back with
 * StrictArchive, which throws on a non-ASCII name that is not properly marked as Unicode. The
 * target's file extension decides the archive kind. Each test builds its own tree through Release,
 * and the archive is written beside that tree in _dir, so it cannot end up packing itself.
 */
using Shellfall.Tools.Release;

namespace Shellfall.Game.Tests.Release;

public sealed class ReleaseArchiveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shellfall-pack-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // a folder shaped like a release: Chinese names at several depths, an executable, a space in the top name
    private string Release()
    {
        string top = Path.Combine(_dir, "Shellfall 1.0 测试");
        Directory.CreateDirectory(Path.Combine(top, "Content", "Resources", "关卡"));
        File.WriteAllText(Path.Combine(top, "Content", "设置.json"), "{}");
        File.WriteAllText(Path.Combine(top, "Content", "Resources", "关卡", "关卡_1.json"), "{}");
        File.WriteAllText(Path.Combine(top, "Content", "Resources", "关卡", "无尽关卡.json"), "{}");
        File.WriteAllText(Path.Combine(top, "Shellfall"), "#!/bin/sh\n");
        // The bits are rwxr-xr-x, 755 in octal. Windows has no such modes and the call throws
        // there, hence the check.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(top, "Shellfall"), (UnixFileMode)0b111_101_101);
        return top;
    }

    /// <summary>
    /// The asserts compare order as well as names, so this list must stay in ordinal path order:
    /// 关卡_1 comes before 无尽关卡, and Content before Shellfall.
    /// </summary>
    private static readonly string[] Expected =
    [
        "Shellfall 1.0 测试/Content/Resources/关卡/关卡_1.json",
        "Shellfall 1.0 测试/Content/Resources/关卡/无尽关卡.json",
        "Shellfall 1.0 测试/Content/设置.json",
        "Shellfall 1.0 测试/Shellfall",
    ];

    [Fact]
    public void A_zip_keeps_every_name_for_a_strict_reader()
    {
        string zip = Path.Combine(_dir, "r.zip");
        ReleaseArchive.Write(Release(), zip);
        Assert.Equal(Expected, StrictArchive.ZipNames(zip));
    }

    [Fact]
    public void A_tarball_keeps_every_name_and_the_executable_bit()
    {
        string tgz = Path.Combine(_dir, "r.tar.gz");
        ReleaseArchive.Write(Release(), tgz);
        var entries = StrictArchive.TarGzEntries(tgz);
        // The tarball also has entries for folders, whose names end in a slash; they are set aside
        // here and one is checked below.
        Assert.Equal(Expected, entries.Where(e => !e.Name.EndsWith('/')).Select(e => e.Name));
        Assert.Contains("Shellfall 1.0 测试/Content/Resources/关卡/", entries.Select(e => e.Name));
        if (!OperatingSystem.IsWindows())
            Assert.True(entries.Single(e => e.Name.EndsWith("/Shellfall", StringComparison.Ordinal)).Mode.HasFlag(UnixFileMode.UserExecute));
    }

    [Fact]
    public void An_unknown_archive_kind_is_refused_and_writes_nothing()
    {
        string bad = Path.Combine(_dir, "r.rar");
        Assert.Throws<ArgumentException>(() => ReleaseArchive.Write(Release(), bad));
        // GetFiles looks at the top level and lists no folders, so the tree made by Release does
        // not count.
        Assert.Empty(Directory.GetFiles(_dir));
    }
}
