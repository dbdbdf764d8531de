using System.Buffers.Binary;

namespace Shellfall.Engine;

/// <summary>
/// The metrics of a TrueType font read in managed code (character map, advances, vertical metrics), so
/// text is laid out the same headless and in the window. Rasterising is the backend's job.
/// </summary>
public sealed class FontFile
{
    // Character map as sorted ranges of consecutive codepoints mapped to consecutive glyphs.
    private readonly int[] _rangeStart;
    private readonly int[] _rangeEnd;
    private readonly int[] _rangeGlyph;
    private readonly ushort[] _advances;

    private FontFile(int unitsPerEm, int ascent, int descent, int lineGap, int glyphCount,
        ushort[] advances, int[] rangeStart, int[] rangeEnd, int[] rangeGlyph)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        GlyphCount = glyphCount;
        _advances = advances;
        _rangeStart = rangeStart;
        _rangeEnd = rangeEnd;
        _rangeGlyph = rangeGlyph;
    }

    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline in font units (hhea).</summary>
    public int Ascent { get; }
    /// <summary>Depth below the baseline in font units, negative (hhea).</summary>
    public int Descent { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    public static FontFile Load(string path, int faceIndex = 0) => Parse(File.ReadAllBytes(path), faceIndex);

    /// <summary>Reads a .ttf/.otf, or face <paramref name="faceIndex"/> of a .ttc collection.</summary>
    /// <exception cref="InvalidDataException">The data is not a font or a table it needs is damaged.</exception>
    public static FontFile Parse(ReadOnlySpan<byte> data, int faceIndex = 0)
    {
        var r = new Reader(data);
        int face = 0;
        if (r.U32(0) == 0x74746366) // 'ttcf'
        {
            uint faces = r.U32(8);
            if (faceIndex < 0 || faceIndex >= faces)
                throw new InvalidDataException($"Font collection has {faces} faces; face {faceIndex} asked for.");
            face = r.Offset(12 + 4 * faceIndex);
        }
        uint version = r.U32(face);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F) // 1.0, 'true', 'OTTO'
            throw new InvalidDataException("Not a TrueType or OpenType font.");

        int head = r.Table(face, "head"), hhea = r.Table(face, "hhea");
        int maxp = r.Table(face, "maxp"), hmtx = r.Table(face, "hmtx"), cmap = r.Table(face, "cmap");

        int unitsPerEm = r.U16(head + 18);
        if (unitsPerEm == 0) throw new InvalidDataException("Font head table gives 0 units per em.");
        int ascent = r.I16(hhea + 4), descent = r.I16(hhea + 6), lineGap = r.I16(hhea + 8);
        if (ascent - descent <= 0) throw new InvalidDataException("Font hhea table gives no line height.");
        int metricCount = r.U16(hhea + 34);
        int glyphCount = r.U16(maxp + 4);
        if (metricCount == 0 || glyphCount == 0) throw new InvalidDataException("Font has no glyph metrics.");

        var advances = new ushort[metricCount];
        for (int i = 0; i < metricCount; i++) advances[i] = r.U16(hmtx + 4 * i);

        var ranges = new List<(int Start, int End, int Glyph)>();
        ReadCharacterMap(r, cmap, ranges);
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        var starts = new int[ranges.Count];
        var ends = new int[ranges.Count];
        var glyphs = new int[ranges.Count];
        for (int i = 0; i < ranges.Count; i++) (starts[i], ends[i], glyphs[i]) = ranges[i];
        return new FontFile(unitsPerEm, ascent, descent, lineGap, glyphCount, advances, starts, ends, glyphs);
    }

    /// <summary>The glyph drawn for a codepoint; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GetGlyphIndex(int codepoint)
    {
        int lo = 0, hi = _rangeStart.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (_rangeStart[mid] > codepoint) hi = mid - 1;
            else if (_rangeEnd[mid] < codepoint) lo = mid + 1;
            else
            {
                int glyph = _rangeGlyph[mid] + (codepoint - _rangeStart[mid]);
                return glyph < GlyphCount ? glyph : 0;
            }
        }
        return 0;
    }

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    /// <summary>Every codepoint the font maps to a glyph, ascending: what a backend rasterises for a subset font.</summary>
    public int[] GetCodepoints()
    {
        var codepoints = new List<int>();
        for (int r = 0; r < _rangeStart.Length; r++)
            for (int c = _rangeStart[r]; c <= _rangeEnd[r]; c++)
                if (GetGlyphIndex(c) != 0 && (codepoints.Count == 0 || c > codepoints[^1])) codepoints.Add(c);
        return codepoints.ToArray();
    }

    /// <summary>Horizontal advance in font units; a missing character advances like the missing-glyph box.</summary>
    public int GetAdvanceWidth(int codepoint)
    {
        int glyph = GetGlyphIndex(codepoint);
        return _advances[glyph < _advances.Length ? glyph : _advances.Length - 1];
    }

    /// <summary>
    /// Font units to pixels for a font size. A size is the pixel height from ascent to descent, the
    /// meaning raylib gives it, so what is measured here lines up with what the window draws.
    /// </summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (Ascent - Descent);

    private static void ReadCharacterMap(Reader r, int cmap, List<(int, int, int)> ranges)
    {
        int best = -1, bestRank = 0;
        int count = r.U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = r.U16(record), encoding = r.U16(record + 2);
            int table = cmap + (int)Math.Min(r.U32(record + 4), int.MaxValue - cmap);
            int format = r.U16(table);
            // Full-Unicode maps beat BMP ones; symbol and legacy maps are not used.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) => 2,
                (4, 0, _) => 1,
                _ => 0,
            };
            if (rank > bestRank) { best = table; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map (format 4 or 12).");
        if (bestRank == 3) ReadFormat12(r, best, ranges);
        else ReadFormat4(r, best, ranges);
    }

    private static void ReadFormat4(Reader r, int table, List<(int, int, int)> ranges)
    {
        int segments = r.U16(table + 6) / 2;
        int ends = table + 14, starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        int runStart = -1, runEnd = -1, runGlyph = 0, previousEnd = -1;
        for (int s = 0; s < segments; s++)
        {
            int end = r.U16(ends + 2 * s), start = r.U16(starts + 2 * s);
            // Segments are sorted and disjoint; a damaged table that overlaps them would loop for ages.
            if (start > end || start <= previousEnd) continue;
            previousEnd = end;
            int delta = r.I16(deltas + 2 * s);
            int offsetAt = rangeOffsets + 2 * s, rangeOffset = r.U16(offsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = r.U16(offsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph == 0) continue;
                if (c == runEnd + 1 && glyph == runGlyph + (c - runStart)) { runEnd = c; continue; }
                if (runStart >= 0) ranges.Add((runStart, runEnd, runGlyph));
                (runStart, runEnd, runGlyph) = (c, c, glyph);
            }
        }
        if (runStart >= 0) ranges.Add((runStart, runEnd, runGlyph));
    }

    private static void ReadFormat12(Reader r, int table, List<(int, int, int)> ranges)
    {
        uint groups = r.U32(table + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)Math.Min(12 * g, int.MaxValue - table - 16);
            uint start = r.U32(group), end = Math.Min(r.U32(group + 4), 0x10FFFF), glyph = r.U32(group + 8);
            if (start <= end && glyph <= ushort.MaxValue) ranges.Add(((int)start, (int)end, (int)glyph));
        }
    }

    /// <summary>Big-endian reads that turn a short or damaged file into one clear error.</summary>
    private readonly ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;

        public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));
        public short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));
        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));
        public int Offset(int at) => (int)Math.Min(U32(at), int.MaxValue);

        public int Table(int face, string tag)
        {
            int count = U16(face + 4);
            for (int i = 0; i < count; i++)
            {
                int record = face + 12 + 16 * i;
                ReadOnlySpan<byte> name = Slice(record, 4);
                if (name[0] == tag[0] && name[1] == tag[1] && name[2] == tag[2] && name[3] == tag[3])
                    return Offset(record + 8);
            }
            throw new InvalidDataException($"Font has no '{tag}' table.");
        }

        private ReadOnlySpan<byte> Slice(int at, int length)
        {
            if (at < 0 || at > _data.Length - length)
                throw new InvalidDataException("Font file is cut short or damaged.");
            return _data.Slice(at, length);
        }
    }
}
