namespace Shellfall.Engine;

/// <summary>What a member of an <see cref="NrbfClass"/> holds.</summary>
public enum NrbfValueKind
{
    /// <summary>A null read back from a stream; the stream does not say which reference type it stood for.</summary>
    Null,
    Boolean,
    Byte,
    SByte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    String,
    /// <summary>A <c>System.Collections.Generic.List&lt;int&gt;</c>, as an <see cref="NrbfList{T}"/> of int.</summary>
    Int32List,
    /// <summary>A <c>System.Collections.Generic.List&lt;string&gt;</c>, as an <see cref="NrbfList{T}"/> of string (slots may be null).</summary>
    StringList,
}
