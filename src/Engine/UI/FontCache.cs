namespace Shellfall.Engine;

/// <summary>
/// The metrics of each font, read once from its bytes. Reading also tells the font which characters it has,
/// so the window backend rasterises all of them. A font that cannot be read is reported once and draws nothing.
/// </summary>
internal static class FontCache
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Font, Entry> Metrics = new();

    private sealed class Entry(FontFile? file)
    {
        public readonly FontFile? File = file;
    }

    public static FontFile? For(Font font)
    {
        if (Metrics.TryGetValue(font, out Entry? entry)) return entry.File;
        FontFile? file = null;
        try
        {
            file = FontFile.Parse(font.Data);
            font.Codepoints ??= file.GetCodepoints();
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"Font '{font.Name}' couldn't be read, its texts are not drawn: {e.Message}");
        }
        Metrics.AddOrUpdate(font, new Entry(file));
        return file;
    }
}
