/*
 * Builds a record in one growing byte buffer, with _at as the write position and _member as the
 * index of the next expected member. Begin copies in the prebuilt description, then each member
 * method checks its turn through Next and appends its value. A non-null list member appends only a
 * reference and is remembered in _lists; ToArray writes those lists and then their arrays. All
 * steps share the buffer, the id counter and _lists, so a new record has to start with Begin.
 */
using System.Buffers.Binary;

namespace Shellfall.Engine;

/// <summary>
/// Writes records of one fixed shape in <see cref="NrbfWriter"/>'s layout, byte for byte, straight from the
/// values: the header, library and class description are built once, values go into a reused buffer, and no
/// value is boxed. Call <see cref="Begin"/>, then one method per member in the shape's order, then
/// <see cref="ToArray"/>. One writer serves one thread at a time.
/// </summary>
public sealed class NrbfRecordWriter
{
    /// <summary>
    /// Entry i is the one kind that Next accepts for member i.
    /// </summary>
    private readonly NrbfValueKind[] _kinds;
    private readonly byte[] _description;
    /// <summary>
    /// Non-null list members in call order. The entries point at the caller's own lists, which are
    /// read in ToArray, so those lists must stay unchanged until then.
    /// </summary>
    private readonly List<(bool Ints, object? List, int Version)> _lists = new();
    private byte[] _buffer = new byte[1024];
    /// <summary>
    /// _member is -1 outside a record and equals the member count once the shape is filled.
    /// </summary>
    private int _at, _member = -1, _nextId;

    /// <param name="members">Names and kinds in stream order, as an <see cref="NrbfClass"/> would hold them.</param>
    public NrbfRecordWriter(string libraryName, string className, IReadOnlyList<NrbfMember> members)
    {
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(members);
        // Only names and kinds are taken from the members; their values are ignored.
        _kinds = members.Select(m => m.Kind).ToArray();
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, NrbfWriter.StrictUtf8, leaveOpen: true)) NrbfWriter.WriteDescription(w, libraryName, className, members);
        _description = stream.ToArray();
    }

    /// <summary>
    /// Resets all per-record state, so it can also abandon a half-written record, for example after
    /// a throw. The buffer keeps its grown size.
    /// </summary>
    public NrbfRecordWriter Begin()
    {
        _at = 0;
        Put(_description);
        _member = 0;
        _nextId = NrbfWriter.LibraryId + 1;
        _lists.Clear();
        return this;
    }

    /// <summary>
    /// In these methods Next runs before any byte is written, so a call of the wrong kind or out of
    /// turn throws with the buffer unchanged. Primitives carry no record byte, because the
    /// description already gives their types.
    /// </summary>
    public NrbfRecordWriter Boolean(bool v) { Next(NrbfValueKind.Boolean); Room(1)[0] = v ? (byte)1 : (byte)0; _at += 1; return this; }
    public NrbfRecordWriter Int32(int v) { Next(NrbfValueKind.Int32); BinaryPrimitives.WriteInt32LittleEndian(Room(4), v); _at += 4; return this; }
    public NrbfRecordWriter Int64(long v) { Next(NrbfValueKind.Int64); BinaryPrimitives.WriteInt64LittleEndian(Room(8), v); _at += 8; return this; }
    public NrbfRecordWriter Single(float v) { Next(NrbfValueKind.Single); BinaryPrimitives.WriteSingleLittleEndian(Room(4), v); _at += 4; return this; }
    public NrbfRecordWriter Double(double v) { Next(NrbfValueKind.Double); BinaryPrimitives.WriteDoubleLittleEndian(Room(8), v); _at += 8; return this; }

    public NrbfRecordWriter String(string? v)
    {
        Next(NrbfValueKind.String);
        WriteStringRecord(v);
        return this;
    }

    /// <summary>A list member; its storage is written with the list's capacity, as the list holds it.</summary>
    public NrbfRecordWriter Int32List(List<int>? list, int version) => ListMember(NrbfValueKind.Int32List, list, version);

    public NrbfRecordWriter StringList(List<string>? list, int version) => ListMember(NrbfValueKind.StringList, list, version);

    private NrbfRecordWriter ListMember(NrbfValueKind kind, object? list, int version)
    {
        Next(kind);
        // A null list is one byte; it takes no id and is not queued, so ToArray writes nothing
        // more for it.
        if (list is null)
        {
            PutByte(NrbfRecordType.ObjectNull);
            return this;
        }
        Reference();
        _lists.Add((kind == NrbfValueKind.Int32List, list, version));
        return this;
    }

    /// <summary>The finished record: lists, then their storage, then the end marker.</summary>
    public byte[] ToArray()
    {
        // A short record would be unreadable, since the description promises a value for each
        // member.
        if (_member != _kinds.Length)
            throw new InvalidOperationException($"{(_member < 0 ? 0 : _member)} of {_kinds.Length} members were written; call Begin and write every member.");
        int firstList = _nextId - _lists.Count;
        for (int i = 0; i < _lists.Count; i++)
        {
            (bool ints, object? list, int version) = _lists[i];
            int count = ints ? ((List<int>)list!).Count : ((List<string>)list!).Count;
            PutByte(NrbfRecordType.SystemClassWithMembersAndTypes);
            PutInt32(firstList + i);
            PutString(ints ? NrbfRecordType.Int32ListClass : NrbfRecordType.StringListClass);
            PutInt32(3);
            PutString("_items");
            PutString("_size");
            PutString("_version");
            PutByte(ints ? NrbfRecordType.BinaryTypePrimitiveArray : NrbfRecordType.BinaryTypeStringArray);
            PutByte(NrbfRecordType.BinaryTypePrimitive);
            PutByte(NrbfRecordType.BinaryTypePrimitive);
            // Type details follow the three type bytes in member order. An Int32 array needs its
            // element type here, a string array needs none, and the two bytes after this are for
            // _size and _version.
            if (ints) PutByte(NrbfRecordType.PrimitiveInt32);
            PutByte(NrbfRecordType.PrimitiveInt32);
            PutByte(NrbfRecordType.PrimitiveInt32);
            Reference();
            PutInt32(count);
            PutInt32(version);
        }
        // The loop above took one id per list for its storage and nothing else, so those ids are
        // consecutive. With two lists and _nextId now 7, the arrays are 5 and 6.
        int firstStorage = _nextId - _lists.Count;
        for (int i = 0; i < _lists.Count; i++)
        {
            (bool ints, object? list, _) = _lists[i];
            if (ints)
            {
                var values = (List<int>)list!;
                PutByte(NrbfRecordType.ArraySinglePrimitive);
                PutInt32(firstStorage + i);
                PutInt32(values.Capacity);
                PutByte(NrbfRecordType.PrimitiveInt32);
                for (int k = 0; k < values.Count; k++) PutInt32(values[k]);
                // Primitive arrays have no null records, so unused slots are written out as zeros:
                // 3 elements with capacity 4 give one extra zero.
                for (int k = values.Count; k < values.Capacity; k++) PutInt32(0);
            }
            else
            {
                var values = (List<string>)list!;
                PutByte(NrbfRecordType.ArraySingleString);
                PutInt32(firstStorage + i);
                PutInt32(values.Capacity);
                // Nulls are counted and held back until a non-null string or the end of the array,
                // so that neighbours share one record.
                int nulls = 0;
                for (int k = 0; k < values.Count; k++)
                {
                    if (values[k] is null)
                    {
                        nulls++;
                        continue;
                    }
                    PutNullRun(nulls);
                    nulls = 0;
                    WriteStringRecord(values[k]);
                }
                // Null elements at the end merge with the unused slots. For 3 elements, the last
                // one null, and capacity 8, the run is 1 + 8 - 3 = 6.
                PutNullRun(nulls + values.Capacity - values.Count);
            }
        }
        PutByte(NrbfRecordType.MessageEnd);
        // Closes the record, so further member calls throw until Begin. The result is a copy,
        // which reuse of the buffer cannot alter.
        _member = -1;
        return _buffer.AsSpan(0, _at).ToArray();
    }

    private void Next(NrbfValueKind kind)
    {
        if (_member < 0) throw new InvalidOperationException("Call Begin before writing members.");
        if (_member >= _kinds.Length) throw new InvalidOperationException($"The shape has only {_kinds.Length} members.");
        if (_kinds[_member] != kind) throw new InvalidOperationException($"Member {_member} is {_kinds[_member]}, not {kind}.");
        _member++;
    }

    private void WriteStringRecord(string? v)
    {
        // A null string uses no id, so later ids depend on which strings are null.
        if (v is null)
        {
            PutByte(NrbfRecordType.ObjectNull);
            return;
        }
        PutByte(NrbfRecordType.BinaryObjectString);
        PutInt32(_nextId++);
        PutString(v);
    }

    private void Reference()
    {
        PutByte(NrbfRecordType.MemberReference);
        PutInt32(_nextId++);
    }

    private void PutNullRun(int count)
    {
        // A run of 1 takes one byte, 2 to 255 take two, and longer runs take five, because the
        // short form stores its count in a single byte.
        if (count == 0) return;
        if (count == 1) PutByte(NrbfRecordType.ObjectNull);
        else if (count < 256)
        {
            PutByte(NrbfRecordType.ObjectNullMultiple256);
            PutByte((byte)count);
        }
        else
        {
            PutByte(NrbfRecordType.ObjectNullMultiple);
            PutInt32(count);
        }
    }

    /// <summary>
    /// Returns space at _at without advancing it; the caller moves _at afterwards. Use the span
    /// before the next call, which may replace the buffer.
    /// </summary>
    private Span<byte> Room(int n)
    {
        if (_buffer.Length - _at < n) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _at + n));
        return _buffer.AsSpan(_at, n);
    }

    private void Put(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Room(bytes.Length));
        _at += bytes.Length;
    }

    private void PutByte(byte b)
    {
        Room(1)[0] = b;
        _at++;
    }

    private void PutInt32(int v)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Room(4), v);
        _at += 4;
    }

    /// <summary>A length-prefixed UTF-8 string, as BinaryWriter writes it (lone surrogates throw).</summary>
    private void PutString(string s)
    {
        int length = NrbfWriter.StrictUtf8.GetByteCount(s);
        Span<byte> prefix = stackalloc byte[5];
        int n = 0;
        uint v = (uint)length;
        // Seven bits per byte, low bits first, with the top bit set while more follow: length 300
        // becomes 0xAC, 0x02. A 32-bit length needs at most five bytes.
        for (; v >= 0x80; v >>= 7) prefix[n++] = (byte)(v | 0x80);
        prefix[n++] = (byte)v;
        Put(prefix[..n]);
        _at += NrbfWriter.StrictUtf8.GetBytes(s, Room(length));
    }
}
