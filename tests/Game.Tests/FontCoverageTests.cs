using System.Globalization;
using System.Text;

namespace Shellfall.Game.Tests;

/// <summary>
/// The shipped font is a subset: every character a text of the game can show must be in it. The scan
/// follows tools/make-font.sh: string and char literals of src/**/*.cs (comments and identifiers are
/// never drawn) and the text files under src/Game/Content.
/// </summary>
public class FontCoverageTests
{
    [Fact]
    public void FontHoldsEveryCharacterTheGameShows()
    {
        string root = RepoRoot();
        FontFile font = FontFile.Load(Path.Combine(root, "src", "Game", "Content", "Fonts", "wqy-microhei-subset.ttf"));
        var missing = new SortedDictionary<int, SortedSet<string>>();

        foreach (string file in Files(Path.Combine(root, "src"), "*.cs"))
            Check(font, Literals.Of(File.ReadAllText(file)), Path.GetRelativePath(root, file), missing);
        foreach (string file in Files(Path.Combine(root, "src", "Game", "Content"), "*.*"))
        {
            string name = Path.GetFileName(file);
            bool text = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".txt", StringComparison.OrdinalIgnoreCase);
            if (text && !name.StartsWith("LICENSE", StringComparison.Ordinal))
                Check(font, File.ReadAllText(file), Path.GetRelativePath(root, file), missing);
        }

        Assert.True(missing.Count == 0,
            "The font lacks characters the game uses; add them to src/Game/Content/Fonts/extra-chars.txt if needed and run tools/make-font.sh:\n"
            + string.Join("\n", missing.Select(m => $"  '{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} in {string.Join(", ", m.Value)}")));
    }

    [Fact]
    public void FontHoldsTheCharactersEveryTextNeeds()
    {
        FontFile font = FontFile.Load(Path.Combine(RepoRoot(), "src", "Game", "Content", "Fonts", "wqy-microhei-subset.ttf"));
        for (int c = 0x20; c < 0x7F; c++) Assert.True(font.HasGlyph(c), $"U+{c:X4}");
        foreach (char c in "∞，。！？：；、（）【】《》“”￥") Assert.True(font.HasGlyph(c), c.ToString());
    }

    [Theory]
    [InlineData("// 注释\nvar a = \"甲\"; /* 块 */", "甲")]
    [InlineData("char b = '乙'; char c = '\\u4E19';", "乙丙")]
    [InlineData("var d = @\"丁\"\"戊\";", "丁\"戊")]
    [InlineData("var e = $\"己{名字 + \"庚\"}辛{{壬}}\";", "己庚辛{壬}")]
    [InlineData("var f = \"\"\"癸\"子\"\"\";", "癸\"子")]
    [InlineData("var g = $$\"\"\"丑{{卯 + \"寅\"}}辰{巳}\"\"\";", "丑寅辰{巳}")]
    [InlineData("var h = @\"\"\"午\"; int 未 = 1; var i = \"\\\\\";", "\"午\\")]
    [InlineData("var j = $@\"申{x:00}\\酉\";", "申\\酉")]
    public void ScanReadsLiteralsOnly(string code, string expected)
    {
        Assert.Equal(expected, Literals.Of(code));
    }

    private static void Check(FontFile font, string text, string file, SortedDictionary<int, SortedSet<string>> missing)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            if (c < 0x20 || c == 0xFEFF || font.HasGlyph(c)) continue;
            if (!missing.TryGetValue(c, out SortedSet<string>? files)) missing[c] = files = new SortedSet<string>(StringComparer.Ordinal);
            files.Add(file.Replace('\\', '/'));
        }
    }

    private static IEnumerable<string> Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (string file in Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.Split('/').Any(part => part is "bin" or "obj" || part.StartsWith('.'))) continue;
            yield return file;
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shellfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("Shellfall.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The characters of a C# file's string and char literals, escapes decoded, interpolation holes read as code.</summary>
    private sealed class Literals
    {
        private readonly string _s;
        private readonly StringBuilder _found = new();

        private Literals(string source) => _s = source;

        public static string Of(string source)
        {
            var lexer = new Literals(source);
            lexer.Code(0, insideHole: false);
            return lexer._found.ToString();
        }

        private int Code(int i, bool insideHole)
        {
            int depth = 0;
            while (i < _s.Length)
            {
                char c = _s[i];
                if (At(i, "//")) { int nl = _s.IndexOf('\n', i); i = nl < 0 ? _s.Length : nl; }
                else if (At(i, "/*")) { int end = _s.IndexOf("*/", i + 2, StringComparison.Ordinal); i = end < 0 ? _s.Length : end + 2; }
                else if (c == '\'') i = Char(i + 1);
                else if (c is '$' or '@' or '"')
                {
                    int j = i, dollars = 0;
                    bool verbatim = false;
                    for (; j < _s.Length && _s[j] is '$' or '@'; j++)
                    {
                        if (_s[j] == '$') dollars++;
                        else verbatim = true;
                    }
                    i = j < _s.Length && _s[j] == '"' ? String(j, dollars, verbatim) : Math.Max(j, i + 1);
                }
                else if (insideHole && c == '{') { depth++; i++; }
                else if (insideHole && c == '}')
                {
                    if (depth == 0) return i + 1;
                    depth--;
                    i++;
                }
                else i++;
            }
            return i;
        }

        private int Char(int i)
        {
            while (i < _s.Length && _s[i] is not ('\'' or '\n'))
            {
                if (_s[i] == '\\' && i + 1 < _s.Length) i = Escape(i + 1);
                else _found.Append(_s[i++]);
            }
            return i + 1;
        }

        private int String(int i, int dollars, bool verbatim)
        {
            int quotes = 0;
            while (i + quotes < _s.Length && _s[i + quotes] == '"') quotes++;
            if (quotes >= 3 && !verbatim) return Raw(i + quotes, quotes, dollars);
            if (quotes == 2 && !verbatim) return i + 2;
            i++;
            while (i < _s.Length)
            {
                char c = _s[i];
                if (c == '"')
                {
                    if (!verbatim || !At(i, "\"\"")) return i + 1;
                    _found.Append('"');
                    i += 2;
                }
                else if (!verbatim && c == '\\' && i + 1 < _s.Length) i = Escape(i + 1);
                else if (dollars > 0 && At(i, "{{")) { _found.Append('{'); i += 2; }
                else if (dollars > 0 && c == '{') i = Code(i + 1, insideHole: true);
                else if (dollars > 0 && At(i, "}}")) { _found.Append('}'); i += 2; }
                else _found.Append(_s[i++]);
            }
            return i;
        }

        private int Raw(int i, int quotes, int dollars)
        {
            string end = new('"', quotes), open = new('{', Math.Max(dollars, 1));
            while (i < _s.Length)
            {
                if (At(i, end)) return i + quotes;
                if (dollars > 0 && At(i, open))
                {
                    int run = 0;
                    while (i + run < _s.Length && _s[i + run] == '{') run++;
                    _found.Append('{', run - dollars);
                    i = Code(i + run, insideHole: true);
                    for (int closing = 1; closing < dollars && i < _s.Length && _s[i] == '}'; closing++) i++;
                    continue;
                }
                _found.Append(_s[i++]);
            }
            return i;
        }

        /// <summary>Decodes the escape whose letter is at <paramref name="i"/>; returns the index after it.</summary>
        private int Escape(int i)
        {
            char c = _s[i];
            int width = c switch { 'u' => 4, 'U' => 8, 'x' => 4, _ => 0 };
            if (width == 0)
            {
                _found.Append(c switch
                {
                    'n' => '\n', 'r' => '\r', 't' => '\t', '0' => '\0', 'a' => '\a', 'b' => '\b',
                    'f' => '\f', 'v' => '\v', 'e' => '\u001b', _ => c,
                });
                return i + 1;
            }
            int j = i + 1;
            while (j < _s.Length && j - (i + 1) < width && Uri.IsHexDigit(_s[j])) j++;
            if (j > i + 1 && int.TryParse(_s.AsSpan(i + 1, j - i - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code)
                && code <= 0x10FFFF && code is < 0xD800 or > 0xDFFF)
                _found.Append(char.ConvertFromUtf32(code));
            return j;
        }

        private bool At(int i, string token) => string.CompareOrdinal(_s, i, token, 0, token.Length) == 0;
    }
}
