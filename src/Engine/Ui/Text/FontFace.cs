/*
 * Reads a font's big-endian tables once, in the constructor, into lookup arrays; after that,
 * queries touch only those arrays and the stored metrics. A code point goes through GlyphIndex to
 * a glyph number, and that number indexes the advances. Glyph 0 stands for a missing character
 * throughout. Metrics stay in font units and are scaled by size / UnitsPerEm on request.
 */
using System.Buffers.Binary;

namespace Highline.Engine.Ui;

/// <summary>
/// Metrics of one TrueType face, read straight from its bytes: the character map, advances and the
/// line metrics. Enough to lay text out with no window; the platform rasterises the same bytes.
/// </summary>
public sealed class FontFace
{
    // Code points of the Basic Multilingual Plane map through a flat table; rarer ones through a dictionary.
    readonly ushort[] bmp = new ushort[0x10000];
    readonly Dictionary<int, ushort> astral = new();
    /// <summary>
    /// Advance width in font units, indexed by glyph number.
    /// </summary>
    readonly ushort[] advances;

    /// <summary>
    /// Keeps the given array rather than a copy. GlyphCount has to be set before ReadCmap runs,
    /// because Map checks glyph numbers against it.
    /// </summary>
    public FontFace(string name, byte[] data)
    {
        Name = name;
        Data = data;
        var tables = ReadTableDirectory(data, name);
        var head = Table(tables, "head", name);
        UnitsPerEm = U16(data, head + 18);
        var hhea = Table(tables, "hhea", name);
        Ascender = S16(data, hhea + 4);
        Descender = S16(data, hhea + 6);
        LineGap = S16(data, hhea + 8);
        // Number of glyphs with a full hmtx record; it may be smaller than GlyphCount.
        int longMetrics = U16(data, hhea + 34);
        var maxp = Table(tables, "maxp", name);
        GlyphCount = U16(data, maxp + 4);
        advances = new ushort[GlyphCount];
        var hmtx = Table(tables, "hmtx", name);
        ushort last = 0;
        for (var g = 0; g < GlyphCount; g++)
        {
            // Full records take 4 bytes, the advance first. Glyphs past them repeat the last
            // advance: with 3 records and 5 glyphs, glyphs 3 and 4 use the advance of glyph 2.
            if (g < longMetrics)
                last = U16(data, hmtx + g * 4);
            advances[g] = last;
        }
        ReadCmap(data, Table(tables, "cmap", name), name);
    }

    public string Name { get; }

    /// <summary>The TTF file itself, for the platform's rasteriser.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }
    public int GlyphCount { get; }

    /// <summary>Distance between baselines for a size in pixels (or any unit) per em.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    public float Ascent(float size) => Ascender * size / UnitsPerEm;

    /// <summary>
    /// Negates the stored value, so a descender of -200 at 1000 units per em gives 4 at size 20.
    /// </summary>
    public float Descent(float size) => -Descender * size / UnitsPerEm;

    public int GlyphIndex(int codepoint)
    {
        // The unsigned cast turns a negative value into a huge one, which then misses in the
        // dictionary and gives 0 instead of indexing out of range.
        if ((uint)codepoint < 0x10000)
            return bmp[codepoint];
        return astral.TryGetValue(codepoint, out var g) ? g : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Pen advance of a code point at a size per em; a missing glyph advances as the notdef box.</summary>
    public float Advance(int codepoint, float size) => advances[GlyphIndex(codepoint)] * size / UnitsPerEm;

    /// <summary>
    /// Maps each table's tag to its byte offset from the start of the file. Records are 16 bytes
    /// after a 12-byte header, with the offset 8 bytes in; a repeated tag keeps the last offset.
    /// </summary>
    static Dictionary<string, int> ReadTableDirectory(byte[] d, string name)
    {
        if (d.Length < 12)
            throw new InvalidDataException($"Font '{name}' is too short to be a TrueType file.");
        var count = U16(d, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var at = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(d, at, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 8));
        }
        return tables;
    }

    static int Table(Dictionary<string, int> tables, string tag, string name) =>
        tables.TryGetValue(tag, out var at)
            ? at
            : throw new InvalidDataException($"Font '{name}' has no '{tag}' table.");

    /// <summary>
    /// Picks one Unicode subtable and loads only that one. Among subtables of the same format the
    /// first wins, and a font with neither format 4 nor 12 throws.
    /// </summary>
    void ReadCmap(byte[] d, int cmap, string name)
    {
        int count = U16(d, cmap + 2);
        int best = -1,
            bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(d, rec),
                encoding = U16(d, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            int format = U16(d, sub);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the Basic
            // Multilingual Plane and 10 the full range.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            // Format 12 covers everything format 4 does and more, so it wins when both are there.
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0)
            {
                best = sub;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException($"Font '{name}' has no Unicode character map (format 4 or 12).");
        if (bestFormat == 12)
            ReadFormat12(d, best);
        else
            ReadFormat4(d, best);
    }

    void ReadFormat4(byte[] d, int sub)
    {
        // Twice the segment count, which is also the byte length of each of the four parallel
        // arrays below.
        var segX2 = U16(d, sub + 6);
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var offsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2),
                start = U16(d, starts + s * 2);
            var delta = S16(d, deltas + s * 2);
            int rangeOffset = U16(d, offsets + s * 2);
            // 0xFFFF only marks the closing segment, so it is not mapped. The int counter can step
            // past an end of 0xFFFF without wrapping.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                // With no range offset the glyph is the code plus delta, modulo 65536: code 65
                // with delta -29 gives glyph 36.
                if (rangeOffset == 0)
                    g = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry in the offsets array: for
                    // segment 2, offset 10 and the fourth code, that is offsets + 4 + 10 + 6.
                    var at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    g = U16(d, at);
                    // A stored 0 means missing, so delta must not turn it into a real glyph.
                    if (g != 0)
                        g = (g + delta) & 0xFFFF;
                }
                Map(c, g);
            }
        }
    }

    /// <summary>
    /// Each 12-byte group maps a run of codes to consecutive glyphs: a group starting at 0x1F600
    /// with glyph 500 gives 0x1F602 glyph 502.
    /// </summary>
    void ReadFormat12(byte[] d, int sub)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(sub + 12));
        for (var i = 0; i < groups; i++)
        {
            var at = sub + 16 + i * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at + 8));
            for (var c = start; c <= end; c++)
                Map(c, glyph + c - start);
        }
    }

    void Map(int codepoint, int glyph)
    {
        // Dropping these keeps each stored glyph a valid index into advances; the code point then
        // reads as missing.
        if (glyph <= 0 || glyph >= GlyphCount)
            return;
        if (codepoint < 0x10000)
            bmp[codepoint] = (ushort)glyph;
        else
            astral[codepoint] = (ushort)glyph;
    }

    static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
}
