/*
 * Scans C# source by hand, without a parser, and collects the characters it could put on screen.
 * Code walks plain code and skips comments; it hands quotes to Char, String or Raw, which append
 * text to the shared _found. An interpolation hole calls Code again, so literals nested inside
 * holes are found too. The scanning methods take an index and return the one where their caller
 * must go on. Unclosed literals and comments simply run out at the end of the text.
 */
using System.Globalization;
using System.Text;

namespace Shellfall.Tools.Font;

/// <summary>The characters of a C# file's string and char literals, escapes decoded, interpolation holes read as code.</summary>
public sealed class SourceLiterals
{
    private readonly string _s;
    /// <summary>
    /// When set, Code also keeps non-ASCII characters outside literals.
    /// </summary>
    private readonly bool _names;
    private readonly StringBuilder _found = new();

    private SourceLiterals(string source, bool names)
    {
        _s = source;
        _names = names;
    }

    public static string Of(string source)
    {
        var lexer = new SourceLiterals(source, names: false);
        lexer.Code(0, insideHole: false);
        return lexer._found.ToString();
    }

    /// <summary>
    /// What <see cref="Of"/> finds, plus the non-ASCII characters of the code's names (types, members, parameters,
    /// locals), comments still left out: the on-screen error log shows names in its stack traces.
    /// </summary>
    public static string LiteralsAndNamesOf(string source)
    {
        var lexer = new SourceLiterals(source, names: true);
        lexer.Code(0, insideHole: false);
        return lexer._found.ToString();
    }

    /// <summary>
    /// Reads code from i up to the end of the text or, inside a hole, to just after the brace that
    /// closes it.
    /// </summary>
    private int Code(int i, bool insideHole)
    {
        int depth = 0;
        while (i < _s.Length)
        {
            char c = _s[i];
            // Stops on the newline itself, which the next round passes over as ordinary code.
            if (At(i, "//")) { int nl = _s.IndexOf('\n', i); i = nl < 0 ? _s.Length : nl; }
            else if (At(i, "/*")) { int end = _s.IndexOf("*/", i + 2, StringComparison.Ordinal); i = end < 0 ? _s.Length : end + 2; }
            else if (c == '\'') i = Char(i + 1);
            else if (c is '$' or '@' or '"')
            {
                // Counts the prefix in either order, so $@ and @$ read alike; the number of
                // dollars matters for raw strings.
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
                // Depth counts braces opened within the hole, so in {new { A = 1 }.A} the first
                // closing brace does not end it.
                if (depth == 0) return i + 1;
                depth--;
                i++;
            }
            else
            {
                // ASCII can be left out because FontCharacters.All adds the printable range
                // anyway.
                if (_names && c > 0x7F) _found.Append(c);
                i++;
            }
        }
        return i;
    }

    private int Char(int i)
    {
        // Stopping at a newline keeps a stray apostrophe, such as one in a #region title, from
        // swallowing the lines below.
        while (i < _s.Length && _s[i] is not ('\'' or '\n'))
        {
            if (_s[i] == '\\' && i + 1 < _s.Length) i = Escape(i + 1);
            else _found.Append(_s[i++]);
        }
        return i + 1;
    }

    /// <summary>
    /// Takes i at the first quote and returns the index after the last one.
    /// </summary>
    private int String(int i, int dollars, bool verbatim)
    {
        int quotes = 0;
        while (i + quotes < _s.Length && _s[i + quotes] == '"') quotes++;
        // Verbatim strings are excluded because in @"""a" the second and third quotes are one
        // escaped quote, not a raw opening.
        if (quotes >= 3 && !verbatim) return Raw(i + quotes, quotes, dollars);
        if (quotes == 2 && !verbatim) return i + 2;
        i++;
        while (i < _s.Length)
        {
            char c = _s[i];
            if (c == '"')
            {
                // In a verbatim string a doubled quote is text; a single one ends it.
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

    /// <summary>
    /// Takes i just after the opening quotes. Backslashes are plain text here, and only a run of as
    /// many quotes as opened the string can close it.
    /// </summary>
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
                // Surplus braces are text: in $$"""{{{x}}}""" the run is 3 and dollars is 2, so
                // one brace is kept and x is read as code.
                _found.Append('{', run - dollars);
                i = Code(i + run, insideHole: true);
                // Code has already consumed one closing brace, so dollars - 1 remain. In the
                // example above one more is skipped and the third is then kept as text.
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
        // The most hex digits the escape may take; 0 marks the single-letter escapes.
        int width = c switch { 'u' => 4, 'U' => 8, 'x' => 4, _ => 0 };
        if (width == 0)
        {
            // Other letters stand for themselves, which covers the escaped backslash and both
            // quotes.
            _found.Append(c switch
            {
                'n' => '\n', 'r' => '\r', 't' => '\t', '0' => '\0', 'a' => '\a', 'b' => '\b',
                'f' => '\f', 'v' => '\v', 'e' => '\u001b', _ => c,
            });
            return i + 1;
        }
        int j = i + 1;
        while (j < _s.Length && j - (i + 1) < width && Uri.IsHexDigit(_s[j])) j++;
        // ConvertFromUtf32 throws on surrogate values, so an escape from D800 to DFFF is consumed
        // but adds nothing.
        if (j > i + 1 && int.TryParse(_s.AsSpan(i + 1, j - i - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code)
            && code <= 0x10FFFF && code is < 0xD800 or > 0xDFFF)
            _found.Append(char.ConvertFromUtf32(code));
        return j;
    }

    /// <summary>
    /// CompareOrdinal stops at the end of the text, so a token that would run past it is unequal
    /// and callers need no length check.
    /// </summary>
    private bool At(int i, string token) => string.CompareOrdinal(_s, i, token, 0, token.Length) == 0;
}
