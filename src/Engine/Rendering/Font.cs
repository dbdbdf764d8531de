namespace Shellfall.Engine;

/// <summary>A TrueType font file; the window backend rasterises it, layout reads its metrics.</summary>
public sealed class Font : Object
{
    public Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public byte[] Data { get; }

    /// <summary>The characters the window backend rasterises; printable ASCII when not set.</summary>
    public int[]? Codepoints { get; set; }
    internal object? NativeHandle { get; set; }
}
