namespace Shellfall.Engine;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    /// <summary>Any text, shown as asterisks.</summary>
    Password,
}
