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
    internal object? NativeHandle { get; set; }
}
