using System.Buffers.Binary;

namespace Ombrel.Platform.UI;

/// <summary>
/// The parts of a TrueType or OpenType file that measuring text needs: vertical metrics, the map from
/// characters to glyphs, advance widths and pair kerning. Read once per file, on the CPU, so that text is
/// measured the same with a window and without.
/// </summary>
internal sealed class FontFile
{
    private const int DirectLookupLimit = 0x3000;

    private readonly byte[] _data;
    private readonly ushort[] _direct = new ushort[DirectLookupLimit];
    private readonly Dictionary<int, ushort> _other = new();
    private readonly ushort[] _advances;
    private readonly Dictionary<uint, short> _kerning = new();
    private readonly int _cmap;

    private FontFile(string path, byte[] data)
    {
        this.path = path;
        _data = data;
        var tables = ReadTables(data);
        var head = Require(tables, "head");
        var hhea = Require(tables, "hhea");
        unitsPerEm = U16(head + 18);
        ascender = S16(hhea + 4);
        descender = S16(hhea + 6);
        lineGap = S16(hhea + 8);
        if (unitsPerEm == 0 || ascender <= descender) throw new FormatException($"{path} has no usable vertical metrics");

        var metricCount = U16(hhea + 34);
        var glyphCount = tables.TryGetValue("maxp", out var maxp) ? U16(maxp + 4) : metricCount;
        var hmtx = Require(tables, "hmtx");
        _advances = new ushort[Math.Max(glyphCount, metricCount)];
        for (var g = 0; g < _advances.Length; g++) _advances[g] = U16(hmtx + 4 * Math.Min(g, metricCount - 1));

        _cmap = FindCharacterMap(Require(tables, "cmap"));
        for (var c = 0; c < DirectLookupLimit; c++) _direct[c] = LookUp(c);
        if (tables.TryGetValue("kern", out var kern)) ReadKerning(kern);
    }

    public string path { get; }

    public byte[] data => _data;

    public int unitsPerEm { get; }

    public int ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int descender { get; }

    public int lineGap { get; }

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="FormatException">The file is not a font this code can read (collections are not).</exception>
    public static FontFile Load(string path) => new(path, File.ReadAllBytes(path));

    /// <summary>The glyph of a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphOf(int codepoint)
    {
        if ((uint)codepoint < DirectLookupLimit) return _direct[codepoint];
        lock (_other)
        {
            if (!_other.TryGetValue(codepoint, out var glyph)) _other[codepoint] = glyph = LookUp(codepoint);
            return glyph;
        }
    }

    public bool Has(int codepoint) => GlyphOf(codepoint) != 0;

    public int AdvanceOf(int glyph) => (uint)glyph < (uint)_advances.Length ? _advances[glyph] : 0;

    public int KerningOf(int leftGlyph, int rightGlyph) =>
        _kerning.Count > 0 && _kerning.TryGetValue(((uint)leftGlyph << 16) | (uint)rightGlyph, out var k) ? k : 0;

    private static Dictionary<string, int> ReadTables(byte[] data)
    {
        if (data.Length < 12) throw new FormatException("Too short to be a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
            throw new FormatException("Not a TrueType or OpenType font");
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            if (entry + 16 > data.Length) throw new FormatException("The table directory is cut short");
            var tag = System.Text.Encoding.ASCII.GetString(data, entry, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 12));
            if (offset < 0 || length < 0 || offset + length > data.Length) throw new FormatException($"The '{tag}' table lies outside the file");
            tables[tag] = offset;
        }
        return tables;
    }

    private static int Require(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var offset) ? offset : throw new FormatException($"The font has no '{tag}' table");

    /// <summary>The best Unicode subtable: full repertoire (format 12) first, then the basic plane (format 4).</summary>
    private int FindCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        int basic = -1, full = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var subtable = cmap + (int)U32(record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var format = U16(subtable);
            if (format == 12 && full < 0) full = subtable;
            else if (format == 4 && basic < 0) basic = subtable;
        }
        var chosen = full >= 0 ? full : basic;
        return chosen >= 0 ? chosen : throw new FormatException("The font maps no Unicode characters");
    }

    private ushort LookUp(int codepoint) => U16(_cmap) == 12 ? LookUpFull(codepoint) : LookUpBasic(codepoint);

    private ushort LookUpBasic(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segments = U16(_cmap + 6) / 2;
        var ends = _cmap + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        int low = 0, high = segments - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (U16(ends + 2 * mid) < codepoint) low = mid + 1;
            else high = mid - 1;
        }
        if (low >= segments) return 0;
        var start = U16(starts + 2 * low);
        if (codepoint < start) return 0;
        var delta = U16(deltas + 2 * low);
        var rangeOffset = U16(rangeOffsets + 2 * low);
        if (rangeOffset == 0) return (ushort)(codepoint + delta);
        var at = rangeOffsets + 2 * low + rangeOffset + 2 * (codepoint - start);
        if (at + 2 > _data.Length) return 0;
        var glyph = U16(at);
        return glyph == 0 ? (ushort)0 : (ushort)(glyph + delta);
    }

    private ushort LookUpFull(int codepoint)
    {
        var groups = (int)U32(_cmap + 12);
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = _cmap + 16 + 12 * mid;
            if (U32(group + 4) < (uint)codepoint) low = mid + 1;
            else if (U32(group) > (uint)codepoint) high = mid - 1;
            else return (ushort)(U32(group + 8) + (uint)codepoint - U32(group));
        }
        return 0;
    }

    /// <summary>Horizontal pair kerning of the classic 'kern' table (format 0); fonts that kern only through GPOS are set without.</summary>
    private void ReadKerning(int kern)
    {
        if (U16(kern) != 0) return;
        var subtables = U16(kern + 2);
        var at = kern + 4;
        for (var s = 0; s < subtables && at + 6 <= _data.Length; s++)
        {
            var length = U16(at + 2);
            var coverage = U16(at + 4);
            var horizontalPairs = (coverage & 0xFF01) == 0x0001;
            if (horizontalPairs)
            {
                var pairs = U16(at + 6);
                for (var p = 0; p < pairs; p++)
                {
                    var pair = at + 14 + 6 * p;
                    if (pair + 6 > _data.Length) break;
                    _kerning[((uint)U16(pair) << 16) | U16(pair + 2)] = S16(pair + 4);
                }
            }
            at += length;
        }
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
