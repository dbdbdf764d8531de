/*
 * Tests OldDataFolder.Move on real folders: a full move, a target that already exists and a copy
 * that fails partway. MakeOld lays out the old folder and the parent of the new one, and Tree
 * takes a snapshot that can be compared before and after, even between the two places.
 */
namespace Shellfall.Game.Tests.CommandLine;

/// <summary>The old Windows data folder is moved once to the new place, and never lost on the way.</summary>
public sealed class OldDataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shellfall-move-").FullName;
    private string Old => Path.Combine(_dir, "old", "Shellfall");
    private string New => Path.Combine(_dir, "new", "Shellfall");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Makes two files, one in a subfolder, so a move has to descend. Other tests count on there
    /// being two. Only the parent of New is created, since New itself existing is a case of its
    /// own.
    /// </summary>
    private void MakeOld()
    {
        Directory.CreateDirectory(Path.Combine(Old, "日志"));
        File.WriteAllBytes(Path.Combine(Old, "存档.txt"), [1, 2, 3, 4]);
        File.WriteAllText(Path.Combine(Old, "日志", "2027-01-01.txt"), "log");
        Directory.CreateDirectory(Path.GetDirectoryName(New)!);
    }

    /// <summary>
    /// Keys are relative paths, so trees under different roots can be equal, and the bytes become
    /// hex strings, which compare by value. Empty folders do not appear.
    /// </summary>
    private static Dictionary<string, string> Tree(string root) => Directory.GetFiles(root, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(root, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Fact]
    public void The_old_folder_moves_whole_and_is_removed()
    {
        MakeOld();
        var before = Tree(Old);

        Assert.True(OldDataFolder.Move(Old, New, out string? error), error);

        Assert.Equal(before, Tree(New));
        Assert.False(Directory.Exists(Old));
        // New must be the only folder beside itself, so no working copy may be left next to it.
        Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(New)!));
    }

    [Fact]
    public void A_folder_already_at_the_new_place_is_kept_and_the_old_one_left_alone()
    {
        MakeOld();
        Directory.CreateDirectory(New);
        File.WriteAllText(Path.Combine(New, "存档.txt"), "newer");

        // Finding the new place taken counts as success, although nothing is moved.
        Assert.True(OldDataFolder.Move(Old, New, out _));

        Assert.Equal("newer", File.ReadAllText(Path.Combine(New, "存档.txt")));
        Assert.Equal(2, Tree(Old).Count);
    }

    [Fact]
    public void A_move_that_fails_halfway_leaves_the_old_folder_whole_and_nothing_new()
    {
        MakeOld();
        var before = Tree(Old);
        int copied = 0;

        // The last argument takes over the copying of each file. With two files the first is
        // really copied and the second throws, so there is a partial copy to clear away.
        bool moved = OldDataFolder.Move(Old, New, out string? error, (from, to) =>
        {
            if (++copied == 2) throw new IOException("disk full");
            File.Copy(from, to);
        });

        Assert.False(moved);
        Assert.Contains("disk full", error);
        Assert.Contains("left where it is", error);
        Assert.Equal(before, Tree(Old));
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(New)!));
    }
}
