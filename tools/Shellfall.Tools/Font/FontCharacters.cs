namespace Shellfall.Tools.Font;

/// <summary>
/// What the font subset must hold: the characters of every string and char literal, name and path of src/**/*.cs
/// (comments are never drawn; names and paths appear in the error log's stack traces), of the text files under
/// src/Game/Content (the text tables under Resources/文本 and src/Game/Content/Fonts/extra-chars.txt among them), and a fixed set of ASCII, CJK punctuation and fullwidth forms. tools/make-font.sh subsets the font to it.
/// </summary>
public static class FontCharacters
{
    /// <summary>Each scanned file (relative to the repository, '/' separated) with the text it can show.</summary>
    public static IEnumerable<(string File, string Text)> Texts(string repoRoot)
    {
        // names and source paths too: the error log (F1) shows stack traces, "在 类.方法(参数) in …/脚本/其他/文件.cs"
        foreach (string file in Files(Path.Combine(repoRoot, "src"), "*.cs"))
            yield return (Relative(repoRoot, file), Relative(repoRoot, file) + SourceLiterals.LiteralsAndNamesOf(File.ReadAllText(file)));
        foreach (string file in Files(Path.Combine(repoRoot, "src", "Game", "Content"), "*.*"))
        {
            string name = Path.GetFileName(file);
            bool text = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".txt", StringComparison.OrdinalIgnoreCase);
            if (text && !name.StartsWith("LICENSE", StringComparison.Ordinal)) yield return (Relative(repoRoot, file), File.ReadAllText(file));
        }
    }

    /// <summary>The characters the font needs, sorted by code point, as one string.</summary>
    public static string All(string repoRoot)
    {
        var found = new SortedSet<int>();
        foreach ((_, string text) in Texts(repoRoot)) Add(found, text);
        for (int c = 0x20; c < 0x7F; c++) found.Add(c);
        for (int c = 0x3000; c < 0x3040; c++) found.Add(c);
        for (int c = 0xFF01; c < 0xFF5F; c++) found.Add(c);
        // the middle dot, ×, dashes, quotes, the ellipsis, ∞ (unlimited stamina) and ￥
        Add(found, "\u00B7\u00D7\u2014\u2018\u2019\u201C\u201D\u2026\u221E\uFFE5");
        return string.Concat(found.Select(char.ConvertFromUtf32));
    }

    /// <summary>The code points of a text that a label can draw: no control characters, no byte-order mark.</summary>
    public static IEnumerable<int> Drawn(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i])) continue;
            if (c < 0x20 || c == 0xFEFF) continue;
            yield return c;
        }
    }

    private static void Add(SortedSet<int> found, string text)
    {
        foreach (int c in Drawn(text)) found.Add(c);
    }

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    private static IEnumerable<string> Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (string file in Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.Split('/').Any(part => part is "bin" or "obj" || part.StartsWith('.'))) continue;
            yield return file;
        }
    }
}
