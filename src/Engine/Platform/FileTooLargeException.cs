namespace Shellfall.Engine;

/// <summary>A file larger than its reader allows.</summary>
public sealed class FileTooLargeException(string message) : IOException(message);
