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
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}
