namespace Shellfall.Engine;

/// <summary>A text box of the rich-text kind, whose text component is a <see cref="RichText"/>.</summary>
public sealed class RichTextInputField : InputFieldBase
{
}
