/*
 * Parse builds the object in one pass: Read walks the table directory, takes the scalar metrics
 * and the advance array, then hands the character map to ReadCmap, which picks one subtable and
 * lets ReadFormat4 or ReadFormat12 fill the dictionary. After that, measuring a character is a
 * dictionary lookup followed by an array lookup, and the file's bytes are no longer needed. Values
 * stay in font units, so dividing by UnitsPerEm gives em.
 */
using System.Buffers.Binary;

namespace Engine.Ui;

/// <summary>
/// The metrics of a TrueType font file, read straight from its tables: units per em, ascent, descent, line gap
/// (hhea), the character-to-glyph map (cmap formats 4 and 12) and each glyph's advance width (hmtx). Enough to
/// measure and lay out text without a graphics library.
/// </summary>
public sealed class TrueTypeFont
{
    public int UnitsPerEm { get; private set; } = 2048;
    public int Ascent { get; private set; }
    public int Descent { get; private set; }
    public int LineGap { get; private set; }
    public int GlyphCount { get; private set; }

    private readonly Dictionary<int, int> glyphOfCodepoint = new();
    /// <summary>
    /// Indexed by glyph, not by character; it may be shorter than GlyphCount, in which case the
    /// last entry serves the remaining glyphs.
    /// </summary>
    private ushort[] advances = Array.Empty<ushort>();

    /// <summary>
    /// Throws InvalidDataException when the directory, a needed table or a usable character map is
    /// missing; a read past the end of the array throws ArgumentOutOfRangeException from AsSpan.
    /// </summary>
    public static TrueTypeFont Parse(byte[] data)
    {
        var f = new TrueTypeFont();
        f.Read(data);
        return f;
    }

    /// <summary>The glyph index of a character, 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => glyphOfCodepoint.TryGetValue(codepoint, out var g) ? g : 0;

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceOfGlyph(int glyph)
    {
        // Read allocates at least one entry, so this half-em answer is reached only on an instance
        // that was not made by Parse.
        if (advances.Length == 0) return UnitsPerEm / 2;
        // Fonts may leave out repeated trailing widths: with 3 advances stored, glyph 10 takes
        // advances[2].
        return glyph < advances.Length ? advances[glyph] : advances[^1];
    }

    public int Advance(int codepoint) => AdvanceOfGlyph(GlyphIndex(codepoint));

    public IEnumerable<int> Codepoints => glyphOfCodepoint.Keys;

    private void Read(byte[] d)
    {
        if (d.Length < 12) throw new InvalidDataException("Font file too short");
        int numTables = U16(d, 4);
        var tables = new Dictionary<string, (int offset, int length)>();
        for (int i = 0; i < numTables; i++)
        {
            // The directory follows a 12-byte header in 16-byte records: tag at 0, offset at 8,
            // length at 12. Record 2 therefore starts at byte 44.
            int rec = 12 + i * 16;
            if (rec + 16 > d.Length) throw new InvalidDataException("Font table directory cut short");
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            int off = (int)U32(d, rec + 8), len = (int)U32(d, rec + 12);
            // Values of 2^31 and above turn negative in the casts above, so the sign tests refuse
            // them.
            if (off < 0 || len < 0 || off + len > d.Length) throw new InvalidDataException("Font table '" + tag + "' lies outside the file");
            tables[tag] = (off, len);
        }
        (int offset, int length) Need(string tag) =>
            tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException("Font has no '" + tag + "' table");

        var head = Need("head");
        // The floor of 16 keeps the value usable as a divisor even if the file holds zero.
        UnitsPerEm = Math.Max(16, (int)U16(d, head.offset + 18));

        var hhea = Need("hhea");
        Ascent = S16(d, hhea.offset + 4);
        Descent = S16(d, hhea.offset + 6);
        LineGap = S16(d, hhea.offset + 8);
        int numberOfHMetrics = U16(d, hhea.offset + 34);

        var maxp = Need("maxp");
        GlyphCount = U16(d, maxp.offset + 4);

        var hmtx = Need("hmtx");
        // Each full record is 4 bytes, the advance and then a side bearing that is skipped; the
        // cap keeps the loop inside the table when the header claims more records than fit.
        numberOfHMetrics = Math.Min(numberOfHMetrics, hmtx.length / 4);
        advances = new ushort[Math.Max(numberOfHMetrics, 1)];
        for (int i = 0; i < numberOfHMetrics; i++) advances[i] = U16(d, hmtx.offset + i * 4);

        ReadCmap(d, Need("cmap"));
    }

    private void ReadCmap(byte[] d, (int offset, int length) cmap)
    {
        int numSub = U16(d, cmap.offset + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < numSub; i++)
        {
            int rec = cmap.offset + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap.offset + (int)U32(d, rec + 4);
            if (sub + 2 > d.Length) continue;
            int format = U16(d, sub);
            // Full-range format 12 maps beat format 4 maps, which stop at 0xFFFF. The strict
            // comparison below keeps the first subtable among equals.
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map");
        // Scoring admits only formats 4 and 12, so anything that is not 12 here is 4.
        if (U16(d, best) == 12) ReadFormat12(d, best); else ReadFormat4(d, best);
    }

    private void ReadFormat4(byte[] d, int at)
    {
        int segX2 = U16(d, at + 6);
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // after the end codes.
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = S16(d, deltas + s * 2);
            int roAt = rangeOffsets + s * 2;
            int ro = U16(d, roAt);
            if (start > end) continue;
            // 0xFFFF is left out because the format closes its list with a segment for that code.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (ro == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file, not from the
                    // start of the subtable, hence roAt in the sum.
                    int addr = roAt + ro + (c - start) * 2;
                    if (addr + 2 > d.Length) continue;
                    g = U16(d, addr);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                // Glyph 0 is not stored, so HasGlyph answers false for such characters while
                // GlyphIndex still returns 0.
                if (g != 0) glyphOfCodepoint[c] = g;
            }
        }
    }

    private void ReadFormat12(byte[] d, int at)
    {
        long groups = U32(d, at + 12);
        for (long i = 0; i < groups; i++)
        {
            int rec = at + 16 + (int)i * 12;
            if (rec + 12 > d.Length) break;
            long start = U32(d, rec), end = U32(d, rec + 4), glyph = U32(d, rec + 8);
            // Skips groups wider than the whole Unicode range, which would otherwise fill the
            // dictionary with a huge run; a group whose end is below its start passes but adds
            // nothing.
            if (end - start > 0x10FFFF) continue;
            for (long c = start; c <= end; c++) glyphOfCodepoint[(int)c] = (int)(glyph + (c - start));
        }
    }

    /// <summary>
    /// TrueType stores numbers with the high byte first, whatever the machine's own order.
    /// </summary>
    private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
    private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
