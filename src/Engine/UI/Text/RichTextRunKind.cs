namespace Shellfall.Engine;

public enum RichTextRunKind
{
    /// <summary>Characters drawn as they are.</summary>
    Text,
    /// <summary>An inline sprite from the text's sprite set.</summary>
    Sprite,
    /// <summary>"\n", "\r\n" or a lone "\r".</summary>
    LineBreak,
}
