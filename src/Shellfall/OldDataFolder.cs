namespace Shellfall;

/// <summary>
/// Earlier Windows releases kept the data folder under <c>%USERPROFILE%\.local\share\Shellfall</c> (or
/// <c>%XDG_DATA_HOME%\Shellfall</c>). The first start that finds it there and nothing at the new place moves it:
/// copied beside the new place, every file compared, the copy renamed into place, then the old one removed.
/// A failure anywhere leaves the old folder whole and nothing at the new place.
/// </summary>
internal static class OldDataFolder
{
    /// <summary>The old Windows place, as those releases worked it out.</summary>
    public static string OldWindowsPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.Create), ".local", "share");
        return Path.Combine(xdg, Application.ProductName);
    }

    /// <summary>
    /// Moves <paramref name="from"/> to <paramref name="to"/> when the one is there and the other is not; true when
    /// there was nothing to do or the move is done, false with one line in <paramref name="error"/> when it failed.
    /// </summary>
    public static bool Move(string from, string to, out string? error, Action<string, string>? copyFile = null)
    {
        error = null;
        if (!Directory.Exists(from) || Directory.Exists(to) || File.Exists(to)
            || string.Equals(Path.GetFullPath(from), Path.GetFullPath(to), StringComparison.OrdinalIgnoreCase)) return true;
        copyFile ??= (a, b) => File.Copy(a, b);
        string partial = to + ".moving";
        try
        {
            if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
            Directory.CreateDirectory(partial);
            foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(partial, Path.GetRelativePath(from, dir)));
            foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(partial, Path.GetRelativePath(from, file));
                copyFile(file, copy);
                if (!SameBytes(file, copy)) throw new IOException($"the copy of {file} differs from it");
            }
            Directory.Move(partial, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // the half copy is only a copy; the old folder is whole either way
            }
            error = $"The data folder {from} could not be moved to {to} ({e.Message}); it was left where it is.";
            return false;
        }
        try
        {
            Directory.Delete(from, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // everything is at the new place already; an old copy left behind loses nothing
            Debug.LogWarning($"The old data folder {from} was copied to {to} but could not be removed: {e.Message}");
        }
        return true;
    }

    private static bool SameBytes(string a, string b)
    {
        using var first = File.OpenRead(a);
        using var second = File.OpenRead(b);
        if (first.Length != second.Length) return false;
        var x = new byte[81920];
        var y = new byte[81920];
        int n;
        while ((n = first.Read(x)) > 0)
        {
            second.ReadExactly(y.AsSpan(0, n));
            if (!x.AsSpan(0, n).SequenceEqual(y.AsSpan(0, n))) return false;
        }
        return true;
    }
}
