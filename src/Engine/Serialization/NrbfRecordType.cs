/*
 * Holds the byte codes and class names that NrbfWriter and NrbfRecordWriter both emit, so a change
 * here alters the output of both, while NrbfReader uses ListDefinition to recognise a list. The
 * codes must stay typed as byte: BinaryWriter picks its one-byte overload from that type, and an
 * int constant would put four bytes in the stream.
 */
namespace Shellfall.Engine;

/// <summary>The record, binary-type and primitive-type bytes of MS-NRBF that the writer emits.</summary>
internal static class NrbfRecordType
{
    public const byte SerializedStreamHeader = 0;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleString = 17;

    /// <summary>
    /// The groups overlap in value, so position in the stream decides the meaning: 6 can be a
    /// string record, a string-array member or a Double.
    /// </summary>
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeString = 1;
    public const byte BinaryTypeObject = 2;
    public const byte BinaryTypeSystemClass = 3;
    public const byte BinaryTypeStringArray = 6;
    public const byte BinaryTypePrimitiveArray = 7;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveByte = 2;
    public const byte PrimitiveDouble = 6;
    public const byte PrimitiveInt16 = 7;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveInt64 = 9;
    public const byte PrimitiveSByte = 10;
    public const byte PrimitiveSingle = 11;
    public const byte PrimitiveUInt16 = 14;
    public const byte PrimitiveUInt32 = 15;
    public const byte PrimitiveUInt64 = 16;

    /// <summary>
    /// NrbfReader's general path compares only ListDefinition and the element type's full name, so
    /// this library text does not affect which lists it accepts.
    /// </summary>
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string ListDefinition = "System.Collections.Generic.List`1";
    public const string Int32ListClass = ListDefinition + "[[System.Int32, " + CoreLibrary + "]]";
    public const string StringListClass = ListDefinition + "[[System.String, " + CoreLibrary + "]]";
}
