using System.Buffers.Binary;

namespace Barrelborn.Engine.Rendering;

/// <summary>
/// The parts of a TrueType font file that layout needs: which characters it has (cmap), their
/// advance widths (hmtx) and the vertical metrics (head, hhea). Glyph outlines are left to the
/// backend's rasteriser; both read the same file, so measured and drawn text agree.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly Dictionary<int, int> glyphByCodepoint = new();
    private readonly ushort[] advances;

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> for collections, CFF fonts and broken files.</summary>
    public TrueTypeFile(byte[] data, string name = "")
    {
        Name = name;
        Data = data;
        var tables = ReadTableDirectory(data);
        var head = Table(tables, "head");
        var hhea = Table(tables, "hhea");
        UnitsPerEm = U16(data, head + 18);
        Ascender = I16(data, hhea + 4);
        Descender = I16(data, hhea + 6);
        LineGap = I16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        int glyphCount = U16(data, Table(tables, "maxp") + 4);
        advances = new ushort[Math.Max(glyphCount, metricCount)];
        int hmtx = Table(tables, "hmtx");
        for (int g = 0; g < advances.Length; g++)
            advances[g] = g < metricCount ? U16(data, hmtx + g * 4) : advances[Math.Max(0, metricCount - 1)];
        ReadCmap(data, Table(tables, "cmap"));
        if (UnitsPerEm == 0) throw new InvalidDataException($"Font '{name}' has no units per em.");
    }

    /// <summary>Reads the font file at <paramref name="path"/>.</summary>
    public static TrueTypeFile Load(string path) => new(File.ReadAllBytes(path), System.IO.Path.GetFileName(path));

    public string Name { get; }

    /// <summary>The whole file, for the backend's rasteriser.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units, negative (hhea).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Every character the font has a glyph for, ascending.</summary>
    public IEnumerable<int> Codepoints => glyphByCodepoint.Keys.Order();

    /// <summary>True when the font draws this character itself.</summary>
    public bool HasGlyph(int codepoint) => glyphByCodepoint.ContainsKey(codepoint);

    /// <summary>Horizontal advance of a character, in ems; the missing-glyph advance when absent.</summary>
    public float AdvanceEm(int codepoint)
    {
        int glyph = glyphByCodepoint.GetValueOrDefault(codepoint);
        return advances[Math.Min(glyph, advances.Length - 1)] / (float)UnitsPerEm;
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366) throw new InvalidDataException("Font collections (.ttc) are not supported; extract one face to .ttf.");
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("Not a TrueType font (CFF outlines are not supported).");
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>(count);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag)
        => tables.TryGetValue(tag, out int offset) ? offset : throw new InvalidDataException($"Font has no '{tag}' table.");

    private void ReadCmap(byte[] data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            int format = U16(data, offset);
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) => 2,
                (4, 0, _) => 1,
                _ => 0,
            };
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map.");
        if (U16(data, best) == 12) ReadFormat12(data, best);
        else ReadFormat4(data, best);
    }

    private void ReadFormat4(byte[] data, int table)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2), rangeOffset = U16(data, ranges + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(data, ranges + s * 2 + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphByCodepoint[c] = glyph;
            }
        }
    }

    private void ReadFormat12(byte[] data, int table)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(table + 12));
        for (int g = 0; g < groups; g++)
        {
            var span = data.AsSpan(table + 16 + g * 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(span);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(span[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
            for (int c = start; c <= end; c++, glyph++)
                if (glyph != 0) glyphByCodepoint[c] = glyph;
        }
    }

    private static ushort U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private static short I16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset));

    public override string ToString() => Name;
}
