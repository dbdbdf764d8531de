/*
 * Walks the bytes once from front to back with a cursor and builds an NrbfClass only when the last
 * byte has been checked. TryRead starts a Cursor, whose ReadAll checks the header, library, class
 * description, member values, list records and list arrays in that order, through small helpers
 * that return false at the first mismatch. The cursor's state is its position and the last id
 * seen; neither is rewound on failure, so a failed cursor must be dropped. Exceptions from
 * decoding or from building the record become the same false result. The cache of library names is
 * the one thing that outlives a call.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Reflection.Metadata;
using System.Text;

namespace Shellfall.Engine;

/// <summary>
/// Reads the one layout <see cref="NrbfWriter"/> produces (a class of primitives, strings and int/string lists,
/// ids in order of first sight, lists after the class) straight from the bytes. Anything else — another order, a
/// record kind it does not expect, a value it cannot check — makes it give up, and <see cref="NrbfReader"/> hands
/// the bytes to the general safe decoder, which accepts or rejects them. So it never accepts what the general
/// decoder would not, and what it accepts reads the same.
/// </summary>
internal static class NrbfFastReader
{
    /// <summary>
    /// Without throwOnInvalidBytes, broken UTF-8 would be replaced by U+FFFD and accepted as
    /// different text; throwing lets TryRead turn it into false.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    // the general decoder reports a library as its parsed-and-printed assembly name; the few names seen are kept
    private static readonly ConcurrentDictionary<string, string> Libraries = new(StringComparer.Ordinal);

    /// <summary>
    /// False means "not decided here", not "invalid", and result is then null. The caught
    /// exceptions cover bad UTF-8, an unparsable library name, and the empty or duplicate member
    /// names that NrbfClass.Add refuses; other exception types pass through.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, int maxListLength, out NrbfClass? result)
    {
        result = null;
        try
        {
            var r = new Cursor(data);
            return r.ReadAll(maxListLength, out result);
        }
        catch (Exception e) when (e is ArgumentException or DecoderFallbackException or FormatException or OverflowException)
        {
            result = null;
            return false;
        }
    }

    private ref struct Cursor(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        /// <summary>
        /// Index of the next unread byte. Reads go through Has first, so it never passes the end of
        /// the data.
        /// </summary>
        private int _at;
        private int _lastId;

        /// <summary>
        /// Compares with the bytes left instead of computing _at + n, which could overflow for a
        /// huge n. Refusing negatives lets callers pass a length straight from the stream.
        /// </summary>
        private bool Has(int n) => n >= 0 && _data.Length - _at >= n;

        private bool Byte(out byte b)
        {
            b = 0;
            if (!Has(1)) return false;
            b = _data[_at++];
            return true;
        }

        /// <summary>
        /// Consumes the byte even when it does not match, which is fine only because callers give
        /// up on false.
        /// </summary>
        private bool Expect(byte b) => Has(1) && _data[_at++] == b;

        private bool Int32(out int v)
        {
            v = 0;
            if (!Has(4)) return false;
            v = BinaryPrimitives.ReadInt32LittleEndian(_data.Slice(_at, 4));
            _at += 4;
            return true;
        }

        private bool ExpectInt32(int v) => Int32(out int got) && got == v;

        /// <summary>Ids must come 1, 2, 3, … as our writer hands them out.</summary>
        private bool NextId()
        {
            if (!Int32(out int id) || id != _lastId + 1) return false;
            _lastId = id;
            return true;
        }

        /// <summary>
        /// The length comes first in groups of seven bits, lowest group first, with the high bit
        /// meaning that another byte follows: AC 02 gives 0x2C + (2 &lt;&lt; 7) = 300.
        /// </summary>
        private bool String(out string s)
        {
            s = "";
            int length = 0;
            for (int shift = 0; ; shift += 7)
            {
                // Five bytes is the limit, with shifts 0 to 28. The fifth can set the sign bit,
                // and Has then refuses the negative length.
                if (shift > 28 || !Byte(out byte b)) return false;
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            if (!Has(length)) return false;
            s = StrictUtf8.GetString(_data.Slice(_at, length));
            _at += length;
            return true;
        }

        private bool ExpectString(string expected) => String(out string s) && s == expected;

        public bool ReadAll(int maxListLength, out NrbfClass? result)
        {
            result = null;
            // header: root id 1, header id -1, version 1.0
            if (!Expect(NrbfRecordType.SerializedStreamHeader) || !ExpectInt32(1) || !ExpectInt32(-1) || !ExpectInt32(1) || !ExpectInt32(0)) return false;
            // The root class owns id 1 although its record comes after the library, so the library
            // must take 2 and the first string or list 3.
            _lastId = 1;
            if (!Expect(NrbfRecordType.BinaryLibrary) || !NextId() || !String(out string library)) return false;
            int libraryId = _lastId;
            if (!Expect(NrbfRecordType.ClassWithMembersAndTypes) || !ExpectInt32(1) || !String(out string className) || !SimpleName(className)) return false;
            // A member name takes at least one byte, so a count larger than the bytes left cannot
            // be real. Checking this before the arrays are allocated keeps a short input from
            // asking for big ones.
            if (!Int32(out int count) || count < 0 || count > 4096 || !Has(count)) return false;
            string[] names = new string[count];
            for (int i = 0; i < count; i++)
                if (!String(out names[i])) return false;
            var kinds = new NrbfValueKind[count];
            byte[] binary = new byte[count];
            // The stream lists the type tags of all members first and only then the extra details
            // some of them need, hence two loops.
            for (int i = 0; i < count; i++)
                if (!Byte(out binary[i])) return false;
            for (int i = 0; i < count; i++)
            {
                switch (binary[i])
                {
                    case NrbfRecordType.BinaryTypePrimitive:
                        if (!Byte(out byte p) || !Primitive(p, out kinds[i])) return false;
                        break;
                    case NrbfRecordType.BinaryTypeString: kinds[i] = NrbfValueKind.String; break;
                    // Kind Null marks a member declared as plain object; the value loop accepts
                    // nothing but a null record for it.
                    case NrbfRecordType.BinaryTypeObject: kinds[i] = NrbfValueKind.Null; break;
                    case NrbfRecordType.BinaryTypeSystemClass:
                        if (!String(out string list)) return false;
                        if (list == NrbfRecordType.Int32ListClass) kinds[i] = NrbfValueKind.Int32List;
                        else if (list == NrbfRecordType.StringListClass) kinds[i] = NrbfValueKind.StringList;
                        else return false;
                        break;
                    default: return false;
                }
            }
            if (!ExpectInt32(libraryId)) return false;

            // members are gathered first: lists are written after the class, in the order they were referenced
            var finalKinds = new NrbfValueKind[count];
            var finalValues = new object?[count];
            // Entry l is the index of the member that holds the l-th non-null list, which ties the
            // later list records back to their members. Small counts stay on the stack.
            Span<int> listIds = count <= 64 ? stackalloc int[count] : new int[count];
            int lists = 0;
            for (int i = 0; i < count; i++)
            {
                NrbfValueKind kind = kinds[i];
                switch (kind)
                {
                    case NrbfValueKind.String:
                        if (!Byte(out byte tag)) return false;
                        // A null string is recorded as kind Null rather than String; NrbfClass.Get
                        // accepts that for any nullable getter.
                        if (tag == NrbfRecordType.ObjectNull) finalKinds[i] = NrbfValueKind.Null;
                        else if (tag == NrbfRecordType.BinaryObjectString && NextId() && String(out string s)) (finalKinds[i], finalValues[i]) = (kind, s);
                        else return false;
                        break;
                    case NrbfValueKind.Null:
                        if (!Expect(NrbfRecordType.ObjectNull)) return false;
                        finalKinds[i] = NrbfValueKind.Null;
                        break;
                    case NrbfValueKind.Int32List or NrbfValueKind.StringList:
                        if (!Byte(out byte r)) return false;
                        if (r == NrbfRecordType.ObjectNull)
                        {
                            finalKinds[i] = NrbfValueKind.Null;
                            break;
                        }
                        // Only a reference stands here. The member's kind is set now, and its
                        // value is filled in once the list's storage array has been read.
                        if (r != NrbfRecordType.MemberReference || !NextId()) return false;
                        listIds[lists++] = i;
                        finalKinds[i] = kind;
                        break;
                    // Primitives have no tag in front of them; the declared kind alone says how
                    // many bytes to take.
                    default:
                        if (!Value(kind, out finalValues[i])) return false;
                        finalKinds[i] = kind;
                        break;
                }
            }

            // the list records come first, then their storage arrays, both in the order referenced
            int firstListId = _lastId - lists + 1;
            // Every list record precedes the first storage array, so sizes and versions have to
            // wait here until the arrays are read.
            Span<int> sizes = lists <= 32 ? stackalloc int[lists] : new int[lists];
            Span<int> versions = lists <= 32 ? stackalloc int[lists] : new int[lists];
            for (int l = 0; l < lists; l++)
            {
                bool ints = kinds[listIds[l]] == NrbfValueKind.Int32List;
                if (!Expect(NrbfRecordType.SystemClassWithMembersAndTypes) || !ExpectInt32(firstListId + l)) return false;
                if (!ExpectString(ints ? NrbfRecordType.Int32ListClass : NrbfRecordType.StringListClass)) return false;
                if (!ExpectInt32(3) || !ExpectString("_items") || !ExpectString("_size") || !ExpectString("_version")) return false;
                if (!Expect(ints ? NrbfRecordType.BinaryTypePrimitiveArray : NrbfRecordType.BinaryTypeStringArray)) return false;
                if (!Expect(NrbfRecordType.BinaryTypePrimitive) || !Expect(NrbfRecordType.BinaryTypePrimitive)) return false;
                // A primitive array's type needs its element type spelled out, while a string
                // array's needs nothing more. The two checks after it are for _size and _version.
                if (ints && !Expect(NrbfRecordType.PrimitiveInt32)) return false;
                if (!Expect(NrbfRecordType.PrimitiveInt32) || !Expect(NrbfRecordType.PrimitiveInt32)) return false;
                if (!Expect(NrbfRecordType.MemberReference) || !NextId()) return false;
                if (!Int32(out sizes[l]) || !Int32(out versions[l])) return false;
            }
            // The loop above took one id per list in sequence, so the storage ids are the last
            // ones handed out: with two lists and _lastId 7 they are 6 and 7.
            int firstStorageId = _lastId - lists + 1;
            for (int l = 0; l < lists; l++)
            {
                bool ints = kinds[listIds[l]] == NrbfValueKind.Int32List;
                int size = sizes[l], version = versions[l];
                if (!Expect(ints ? NrbfRecordType.ArraySinglePrimitive : NrbfRecordType.ArraySingleString) || !ExpectInt32(firstStorageId + l)) return false;
                // length is the array's capacity and size the part in use, so size may not exceed
                // it. Both are checked before anything is allocated from them.
                if (!Int32(out int length) || length < 0 || length > maxListLength || size < 0 || size > length) return false;
                if (ints)
                {
                    // The product is tested as a long because length * 4 could overflow an int; a
                    // too large one becomes -1, which Has refuses. This one check covers all the
                    // reads in the loop below.
                    if (!Expect(NrbfRecordType.PrimitiveInt32) || !Has(length * 4L > int.MaxValue ? -1 : length * 4)) return false;
                    var items = new int[size];
                    // Runs over the whole capacity, not just size, because the unused slots are in
                    // the stream too: size 3 with length 4 reads four values and keeps three.
                    for (int k = 0; k < length; k++)
                    {
                        int v = BinaryPrimitives.ReadInt32LittleEndian(_data.Slice(_at, 4));
                        _at += 4;
                        if (k < size) items[k] = v;
                    }
                    finalValues[listIds[l]] = new NrbfList<int>(items, length, version);
                }
                else
                {
                    var items = new string?[size];
                    int k = 0;
                    // k counts array slots, not records, since one record can stand for a run of
                    // nulls. The slots of items start as null, so a run only has to move k
                    // forward.
                    while (k < length)
                    {
                        if (!Byte(out byte tag)) return false;
                        int nulls;
                        switch (tag)
                        {
                            case NrbfRecordType.BinaryObjectString:
                                // A string beyond size is still read and still uses up an id;
                                // skipping it would throw off every id after it.
                                if (!NextId() || !String(out string s)) return false;
                                if (k < size) items[k] = s;
                                k++;
                                // Goes on with the while loop, past the null-run handling below
                                // the switch.
                                continue;
                            case NrbfRecordType.ObjectNull: nulls = 1; break;
                            case NrbfRecordType.ObjectNullMultiple256:
                                if (!Byte(out byte n8)) return false;
                                nulls = n8;
                                break;
                            case NrbfRecordType.ObjectNullMultiple:
                                if (!Int32(out nulls)) return false;
                                break;
                            default: return false;
                        }
                        // A run of zero would make no progress and a longer one would pass the
                        // end. With length 4 and k at 1, a run of 3 finishes the array and 4 is
                        // refused.
                        if (nulls <= 0 || nulls > length - k) return false;
                        k += nulls;
                    }
                    finalValues[listIds[l]] = new NrbfList<string?>(items, length, version);
                }
            }
            // Bytes after the end marker also make it give up, so an accepted input has been read
            // in full.
            if (!Expect(NrbfRecordType.MessageEnd) || _at != _data.Length) return false;
            // Built last, so no caller sees a half-filled record. Add checks each value against
            // its kind again and throws on a repeated name, which TryRead turns into false.
            var record = new NrbfClass(LibraryName(library), className);
            for (int i = 0; i < count; i++) record.Add(names[i], finalKinds[i], finalValues[i]);
            result = record;
            return true;
        }

        private bool Value(NrbfValueKind kind, out object? v)
        {
            v = null;
            // ReadAll sends only primitive kinds here, so the default of 8 stands for Int64,
            // UInt64 and Double.
            int size = kind switch
            {
                NrbfValueKind.Boolean or NrbfValueKind.Byte or NrbfValueKind.SByte => 1,
                NrbfValueKind.Int16 or NrbfValueKind.UInt16 => 2,
                NrbfValueKind.Int32 or NrbfValueKind.UInt32 or NrbfValueKind.Single => 4,
                _ => 8,
            };
            if (!Has(size)) return false;
            ReadOnlySpan<byte> b = _data.Slice(_at, size);
            _at += size;
            switch (kind)
            {
                case NrbfValueKind.Boolean:
                    // the general decoder refuses bytes other than 0 and 1 here; leave those to it
                    if (b[0] > 1) return false;
                    v = b[0] == 1;
                    break;
                case NrbfValueKind.Byte: v = b[0]; break;
                case NrbfValueKind.SByte: v = (sbyte)b[0]; break;
                case NrbfValueKind.Int16: v = BinaryPrimitives.ReadInt16LittleEndian(b); break;
                case NrbfValueKind.UInt16: v = BinaryPrimitives.ReadUInt16LittleEndian(b); break;
                case NrbfValueKind.Int32: v = BinaryPrimitives.ReadInt32LittleEndian(b); break;
                case NrbfValueKind.UInt32: v = BinaryPrimitives.ReadUInt32LittleEndian(b); break;
                case NrbfValueKind.Int64: v = BinaryPrimitives.ReadInt64LittleEndian(b); break;
                case NrbfValueKind.UInt64: v = BinaryPrimitives.ReadUInt64LittleEndian(b); break;
                case NrbfValueKind.Single: v = BinaryPrimitives.ReadSingleLittleEndian(b); break;
                case NrbfValueKind.Double: v = BinaryPrimitives.ReadDoubleLittleEndian(b); break;
                default: return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Null serves as the "no match" mark, since it is not a primitive kind. A type code outside
    /// this table gives false, and ReadAll gives up.
    /// </summary>
    private static bool Primitive(byte type, out NrbfValueKind kind)
    {
        kind = type switch
        {
            NrbfRecordType.PrimitiveBoolean => NrbfValueKind.Boolean,
            NrbfRecordType.PrimitiveByte => NrbfValueKind.Byte,
            NrbfRecordType.PrimitiveSByte => NrbfValueKind.SByte,
            NrbfRecordType.PrimitiveInt16 => NrbfValueKind.Int16,
            NrbfRecordType.PrimitiveUInt16 => NrbfValueKind.UInt16,
            NrbfRecordType.PrimitiveInt32 => NrbfValueKind.Int32,
            NrbfRecordType.PrimitiveUInt32 => NrbfValueKind.UInt32,
            NrbfRecordType.PrimitiveInt64 => NrbfValueKind.Int64,
            NrbfRecordType.PrimitiveUInt64 => NrbfValueKind.UInt64,
            NrbfRecordType.PrimitiveSingle => NrbfValueKind.Single,
            NrbfRecordType.PrimitiveDouble => NrbfValueKind.Double,
            _ => NrbfValueKind.Null,
        };
        return kind != NrbfValueKind.Null;
    }

    /// <summary>A plain dotted name reads back unchanged; anything with type-name syntax goes to the general decoder.</summary>
    private static bool SimpleName(string name)
    {
        if (name.Length == 0 || name.Length > 1024) return false;
        foreach (char c in name)
            if (c is '[' or ']' or ',' or '+' or '&' or '*' or '\\' or '`' or ' ' || char.IsControl(c)) return false;
        // Refuses empty parts between dots: "A.B" passes, while ".A", "A." and "A..B" do not.
        return name[0] != '.' && name[^1] != '.' && !name.Contains("..", StringComparison.Ordinal);
    }

    /// <summary>
    /// Keyed by the raw text, so a name seen before skips parsing. Failures throw instead of
    /// returning false and rely on TryRead to catch them, and a name that fails is not cached.
    /// </summary>
    private static string LibraryName(string raw)
    {
        if (Libraries.TryGetValue(raw, out string? known)) return known;
        // the same printing the general decoder does; a name it cannot parse is left to it
        string printed = AssemblyNameInfo.Parse(raw).FullName;
        if (printed.Length == 0) throw new FormatException("empty library name");
        // The limit keeps varied input from growing the cache for the life of the process. Once it
        // is full, new names still work but are parsed on each call. Threads that race on one name
        // store equal text.
        if (Libraries.Count < 64) Libraries[raw] = printed;
        return printed;
    }
}
