namespace Shellfall.Engine;

/// <summary>One named member of an <see cref="NrbfClass"/>; <see cref="Value"/> is boxed, or null for a null reference.</summary>
public readonly record struct NrbfMember(string Name, NrbfValueKind Kind, object? Value);
