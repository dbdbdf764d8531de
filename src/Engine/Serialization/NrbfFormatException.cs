namespace Shellfall.Engine;

/// <summary>Raised when bytes are not a well-formed NRBF stream of the shape the reader supports.</summary>
public sealed class NrbfFormatException : FormatException
{
    public NrbfFormatException(string message) : base(message) { }
    public NrbfFormatException(string message, Exception inner) : base(message, inner) { }
}
