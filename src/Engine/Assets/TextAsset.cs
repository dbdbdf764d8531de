namespace Shellfall.Engine;

/// <summary>A text or binary file of content.</summary>
public sealed class TextAsset : Object
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public byte[] Bytes { get; }
    /// <summary>The bytes as UTF-8, without the byte-order mark many Windows editors put first.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Bytes.AsSpan(3) : Bytes);
}
