/*
 * Turns the raw bytes of a font file into the numbers Font lays text out with. Parse checks the
 * table directory, has FindCmap pick a character map and hands the offsets to the private
 * constructor, which reads the scaling values once and keeps the bytes. After that, Advance goes
 * from codepoint to glyph through GlyphIndex, which searches the map with Format4 or Format12, and
 * then reads the glyph's record. Nothing is cached here, as Font keeps the advances it has looked
 * up.
 */
using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em, ascent, descent,
/// line gap, and each glyph's advance through the character map. Outlines are left to the device.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// The caller's own array, not a copy: it must stay unchanged, since lookups keep decoding from
    /// it.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _hmtx, _numHMetrics, _numGlyphs;
    private readonly int _cmapFormat, _cmapOffset;

    private TrueTypeMetrics(byte[] data, int head, int hhea, int maxp, int hmtx, (int format, int offset) cmap)
    {
        _data = data;
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException("units per em is zero");
        Ascent = (short)U16(hhea + 4) / (float)UnitsPerEm;
        // The file stores depths below the baseline as negative, so the sign is flipped: -512 at
        // 2048 units per em gives 0.25.
        Descent = -(short)U16(hhea + 6) / (float)UnitsPerEm;
        LineGap = (short)U16(hhea + 8) / (float)UnitsPerEm;
        _numHMetrics = U16(hhea + 34);
        _numGlyphs = U16(maxp + 4);
        _hmtx = hmtx;
        (_cmapFormat, _cmapOffset) = cmap;
        // Records take 4 bytes each. Checking them here, with at least one present, keeps the read
        // in Advance inside the array.
        if (_numHMetrics == 0 || _hmtx + _numHMetrics * 4 > data.Length) throw new InvalidDataException("the advance table is cut short");
    }

    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, in ems.</summary>
    public float Ascent { get; }
    /// <summary>Below the baseline, in ems (positive).</summary>
    public float Descent { get; }
    public float LineGap { get; }

    /// <summary>Parses the tables; throws <see cref="InvalidDataException"/> for files it cannot read.</summary>
    public static TrueTypeMetrics Parse(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("too short for a font");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565) throw new InvalidDataException("not a TrueType or OpenType file");
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int head = -1, hhea = -1, maxp = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > data.Length) throw new InvalidDataException("the table directory is cut short");
            var name = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12));
            // An offset or length of 2^31 or more turns negative in the cast and is refused here;
            // the sum is done in long so it cannot wrap.
            if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw new InvalidDataException($"table '{name}' lies outside the file");
            switch (name)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "maxp": maxp = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || maxp < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("a required table is missing");
        return new TrueTypeMetrics(data, head, hhea, maxp, hmtx, FindCmap(data, cmap));
    }

    /// <summary>The glyph's advance in ems; 0 for codepoints the font lacks (the caller substitutes).</summary>
    public float Advance(int codepoint, out bool found)
    {
        var glyph = GlyphIndex(codepoint);
        found = glyph != 0;
        // Glyphs past the last record share its advance: with 3 records, glyph 10 reads record 2.
        // A codepoint without a glyph reads record 0 and reports found as false, on which
        // Font.Lookup uses its own missing advance.
        var metric = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + metric * 4) / (float)UnitsPerEm;
    }

    /// <summary>
    /// Gives 0 for a codepoint the map lacks, a glyph number beyond the font's count, or a map that
    /// points outside the data, so a damaged map costs single glyphs rather than an exception
    /// during layout.
    /// </summary>
    public int GlyphIndex(int codepoint)
    {
        try
        {
            var g = _cmapFormat switch
            {
                4 => Format4(codepoint),
                12 => Format12(codepoint),
                _ => 0,
            };
            return g < _numGlyphs ? g : 0;
        }
        catch (IndexOutOfRangeException) { return 0; }
        catch (ArgumentOutOfRangeException) { return 0; }
    }

    private static (int format, int offset) FindCmap(byte[] data, int cmap)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        (int format, int offset) best = (0, 0);
        for (var i = 0; i < n; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec + 2));
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            // A subtable starting past the end is skipped, so a later usable one can still be
            // chosen.
            if (sub + 2 > data.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub));
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The full-range table wins over the basic-plane one.
            if (format == 12) return (12, sub);
            // Only the first format 4 table is kept, and the loop goes on in case a format 12 one
            // follows.
            if (format == 4 && best.format == 0) best = (4, sub);
        }
        if (best.format == 0) throw new InvalidDataException("no Unicode character map");
        return best;
    }

    private int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        var segX2 = U16(_cmapOffset + 6);
        var ends = _cmapOffset + 14;
        // Four parallel arrays of segX2 bytes follow the header; the extra 2 skips a padding word
        // between the ends and the starts.
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var end = U16(ends + mid * 2);
            // Segments are sorted and do not overlap, so the one wanted is the first whose end
            // reaches cp; if it starts after cp, the codepoint lies in a gap.
            if (end < cp) { lo = mid + 1; continue; }
            var start = U16(starts + mid * 2);
            if (start > cp) { hi = mid - 1; continue; }
            var delta = (short)U16(deltas + mid * 2);
            var rangeOffset = U16(ranges + mid * 2);
            // Glyph numbers wrap at 16 bits: cp 65 with delta -29 gives 36.
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            // The range offset counts in bytes from its own position in the array, hence the base
            // of ranges + mid * 2.
            var at = ranges + mid * 2 + rangeOffset + (cp - start) * 2;
            var g = U16(at);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int cp)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(_cmapOffset + 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var g = _cmapOffset + 16 + mid * 12;
            var start = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g));
            var end = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g + 4));
            // Each 12-byte group maps a run of codepoints to consecutive glyphs: start 0x1F600
            // with first glyph 500 puts 0x1F603 at 503.
            if ((uint)cp < start) hi = mid - 1;
            else if ((uint)cp > end) lo = mid + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g + 8)) + ((uint)cp - start));
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
}
