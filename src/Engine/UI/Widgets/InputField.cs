namespace Shellfall.Engine;

/// <summary>A text box whose text component is a plain <see cref="Text"/>.</summary>
public sealed class InputField : InputFieldBase
{
}
