using System.Globalization;

namespace Shellfall.Engine;

/// <summary>
/// Splits rich text into runs: plain text under the colour tags in force, inline sprites and line breaks.
/// Understood tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt; … &lt;/color&gt; (nestable), and
/// &lt;sprite="name" index=N color=#RRGGBB&gt; (index and color optional). Anything else that looks like a tag
/// — unknown, malformed, or a &lt;/color&gt; that closes nothing — stays in the text as plain characters, so
/// no text is ever lost. A colour left open runs to the end of the text.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<Color> _colors = new();

    /// <summary>Fills <paramref name="runs"/> (cleared first). With richText off only line breaks are read.</summary>
    public void Parse(string text, List<RichTextRun> runs, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        _colors.Clear();
        int runStart = 0, i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n' || c == '\r')
            {
                AddText(runs, runStart, i);
                int length = c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                runs.Add(new RichTextRun { Kind = RichTextRunKind.LineBreak, Start = i, Length = length });
                i += length;
                runStart = i;
                continue;
            }
            if (c == '<' && richText)
            {
                int end = TagEnd(text, i);
                if (end > 0 && TryApplyTag(text, i, end, runs, runStart))
                {
                    i = runStart = end + 1;
                    continue;
                }
            }
            i++;
        }
        AddText(runs, runStart, text.Length);
    }

    private void AddText(List<RichTextRun> runs, int start, int end)
    {
        if (end <= start) return;
        bool colored = _colors.Count > 0;
        runs.Add(new RichTextRun
        {
            Kind = RichTextRunKind.Text,
            Start = start,
            Length = end - start,
            Color = colored ? _colors[^1] : default,
            HasColor = colored,
        });
    }

    /// <summary>Index of the '&gt;' closing the tag at <paramref name="open"/>, or -1 when another '&lt;' or a line break comes first.</summary>
    private static int TagEnd(string text, int open)
    {
        for (int i = open + 1; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '>') return i;
            if (c == '<' || c == '\n' || c == '\r') return -1;
        }
        return -1;
    }

    private bool TryApplyTag(string text, int open, int close, List<RichTextRun> runs, int runStart)
    {
        ReadOnlySpan<char> tag = text.AsSpan(open + 1, close - open - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (_colors.Count == 0) return false;
            AddText(runs, runStart, open);
            _colors.RemoveAt(_colors.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(tag["color=".Length..], out Color color)) return false;
            AddText(runs, runStart, open);
            _colors.Add(color);
            return true;
        }
        if (tag.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TrySprite(tag["sprite=".Length..], out string name, out int index, out Color tint, out bool tinted))
                return false;
            AddText(runs, runStart, open);
            runs.Add(new RichTextRun
            {
                Kind = RichTextRunKind.Sprite,
                Start = open,
                Length = close - open + 1,
                Color = tinted ? tint : Color.White,
                HasColor = tinted,
                SpriteName = name,
                SpriteIndex = index,
            });
            return true;
        }
        return false;
    }

    /// <summary>Reads the name, then space-separated index=N and color=… attributes; anything else fails.</summary>
    private static bool TrySprite(ReadOnlySpan<char> rest, out string name, out int index, out Color tint, out bool tinted)
    {
        name = "";
        index = 0;
        tint = Color.White;
        tinted = false;
        if (!TryValue(ref rest, out ReadOnlySpan<char> nameSpan) || nameSpan.IsEmpty) return false;
        while (!rest.IsEmpty)
        {
            if (rest[0] != ' ') return false;
            rest = rest.TrimStart(' ');
            if (rest.IsEmpty) break;
            int eq = rest.IndexOf('=');
            if (eq <= 0) return false;
            ReadOnlySpan<char> key = rest[..eq];
            rest = rest[(eq + 1)..];
            if (!TryValue(ref rest, out ReadOnlySpan<char> value)) return false;
            if (key.Equals("index", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out index)) return false;
            }
            else if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryColor(value, out tint)) return false;
                tinted = true;
            }
            else return false;
        }
        name = nameSpan.ToString();
        return true;
    }

    /// <summary>Takes a value off the front: "quoted" (no quote inside) or up to the next space.</summary>
    private static bool TryValue(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> value)
    {
        if (!rest.IsEmpty && rest[0] == '"')
        {
            int end = rest[1..].IndexOf('"');
            if (end < 0) { value = default; return false; }
            value = rest.Slice(1, end);
            rest = rest[(end + 2)..];
            return true;
        }
        int space = rest.IndexOf(' ');
        value = space < 0 ? rest : rest[..space];
        rest = space < 0 ? default : rest[space..];
        return !value.IsEmpty && value.IndexOf('"') < 0;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        color = default;
        return !value.IsEmpty && value.IndexOf(' ') < 0 && Color.TryParseHtmlString(value.ToString(), out color);
    }
}
