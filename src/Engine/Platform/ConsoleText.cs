using System.Text;

namespace Shellfall.Engine;

/// <summary>
/// Text from files (a save's level names, a file's contents quoted in an error) is printed to a terminal with its
/// control characters escaped: an ESC sequence in a save must not clear the screen or retitle the window.
/// </summary>
public static class ConsoleText
{
    /// <summary>The text with every control character but line breaks (\n, \r\n) and tabs written as \uXXXX.</summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !IsControl(text, first)) first++;
        if (first == text.Length) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            if (IsControl(text, i)) escaped.Append("\\u").Append(((int)text[i]).ToString("X4"));
            else escaped.Append(text[i]);
        }
        return escaped.ToString();
    }

    // C0 (but \n, \t and the \r of \r\n), DEL and C1, which terminals read as the start of escape sequences
    private static bool IsControl(string text, int i)
    {
        char c = text[i];
        if (c is '\n' or '\t' || (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')) return false;
        return c < 0x20 || (c >= 0x7F && c <= 0x9F);
    }
}
