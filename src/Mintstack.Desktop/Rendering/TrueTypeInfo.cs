/*
 * Pulls from the raw bytes of a TrueType font which codepoints it can draw, how far each one
 * advances the pen, and where the baseline sits. Read is the way in: it locates three tables
 * through Table, derives the pixel height from the ascent and descent, scales the metrics by it
 * and lets Map turn the character map into a codepoint-to-glyph dictionary. Advance later chains
 * the two lookups, codepoint to glyph index, then glyph index to advance.
 */
using System.Buffers.Binary;

namespace Mintstack.Desktop.Rendering;

/// <summary>
/// What the painter needs to know of a TrueType file before it rasterises from it: the letters it
/// holds (its character map) and where its baseline sits.
/// </summary>
internal sealed class TrueTypeInfo
{
    private readonly Dictionary<int, int> _glyphs;
    /// <summary>
    /// Indexed by glyph index, not codepoint, and already divided by the font height.
    /// </summary>
    private readonly float[] _advances;

    private TrueTypeInfo(Dictionary<int, int> glyphs, float[] advances, float ascent, float descent)
    {
        _glyphs = glyphs;
        _advances = advances;
        Codepoints = glyphs.Keys.ToHashSet();
        Ascent = ascent;
        Descent = descent;
    }

    /// <summary>
    /// Holds no codepoint that maps to glyph 0, since Map leaves those out.
    /// </summary>
    public HashSet<int> Codepoints { get; }

    /// <summary>How far a letter moves the pen, in units of the pixel height; 0 when the font lacks it.</summary>
    public float Advance(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var g) || _advances.Length == 0)
        {
            return 0f;
        }

        // With 3 metrics, glyph 7 reads index 2, the last one.
        return _advances[Math.Min(g, _advances.Length - 1)];
    }

    /// <summary>Ascent above the baseline, in units of the font's pixel height (ascent minus descent).</summary>
    public float Ascent { get; }

    /// <summary>
    /// Depth below the baseline, positive when the font stores a negative descent: 1800 and -600
    /// give a height of 2400, so Ascent is 0.75 and Descent 0.25.
    /// </summary>
    public float Descent { get; }

    /// <summary>Reads the tables; null when the bytes are not a TrueType font this reader understands.</summary>
    public static TrueTypeInfo? Read(ReadOnlySpan<byte> font)
    {
        // A slice or big-endian read past the end of the data throws ArgumentOutOfRangeException,
        // which becomes a null result.
        try
        {
            int cmap = Table(font, "cmap"), hhea = Table(font, "hhea"), hmtx = Table(font, "hmtx");
            if (cmap < 0 || hhea < 0 || hmtx < 0)
            {
                return null;
            }

            var ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
            var descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            var height = (float)(ascent - descent);
            // The height divides every metric below, so it has to be positive.
            if (height <= 0f)
            {
                return null;
            }

            // Glyphs past the last long metric share its advance.
            var metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
            var advances = new float[metrics];
            for (var i = 0; i < metrics; i++)
            {
                // Entries are 4 bytes apart, but only the leading 16-bit advance is read: 1200 at
                // a height of 2400 becomes 0.5.
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font[(hmtx + (i * 4))..]) / height;
            }

            return new TrueTypeInfo(Map(font, cmap), advances, ascent / height, -descent / height);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static int Table(ReadOnlySpan<byte> f, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(f[4..]);
        for (var i = 0; i < count; i++)
        {
            // Directory records are 16 bytes each and follow a 12-byte header; the table's offset
            // from the file start sits 8 bytes in.
            var at = 12 + (i * 16);
            if (f[at] == tag[0] && f[at + 1] == tag[1] && f[at + 2] == tag[2] && f[at + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(f[(at + 8)..]);
            }
        }

        return -1;
    }

    // The Unicode subtable: format 12 (full range) when there is one, else format 4.
    private static Dictionary<int, int> Map(ReadOnlySpan<byte> f, int cmap)
    {
        var set = new Dictionary<int, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(f[(cmap + 2)..]);
        // If no subtable qualifies, the map stays empty and Read still succeeds.
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + (i * 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(f[rec..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(f[(rec + 2)..]);
            // Subtable offsets count from the start of cmap, not of the file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f[(rec + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(f[sub..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = sub;
                bestFormat = format;
            }
        }

        if (bestFormat == 12)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(f[(best + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + (g * 12);
                var first = (int)BinaryPrimitives.ReadUInt32BigEndian(f[at..]);
                var last = (int)BinaryPrimitives.ReadUInt32BigEndian(f[(at + 4)..]);
                var glyph = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 8)..]);
                // Glyphs rise in step with codepoints: a group from 65 at glyph 36 maps 67 to 38.
                // The Unicode limit also bounds the loop when last is huge.
                for (var c = first; c <= last && c <= 0x10FFFF; c++)
                {
                    if (glyph + (uint)(c - first) != 0)
                    {
                        set[c] = (int)(glyph + (uint)(c - first));
                    }
                }
            }
        }
        else if (bestFormat == 4)
        {
            // The file stores twice the segment count.
            var segs = BinaryPrimitives.ReadUInt16BigEndian(f[(best + 6)..]) / 2;
            var ends = best + 14;
            // The extra 2 skips a padding word between the end and start arrays.
            var starts = ends + (segs * 2) + 2;
            var deltas = starts + (segs * 2);
            var offsets = deltas + (segs * 2);
            for (var s = 0; s < segs; s++)
            {
                var end = BinaryPrimitives.ReadUInt16BigEndian(f[(ends + (s * 2))..]);
                var start = BinaryPrimitives.ReadUInt16BigEndian(f[(starts + (s * 2))..]);
                var delta = BinaryPrimitives.ReadInt16BigEndian(f[(deltas + (s * 2))..]);
                var rangeAt = offsets + (s * 2);
                var range = BinaryPrimitives.ReadUInt16BigEndian(f[rangeAt..]);
                // c is a ushort, so stopping at 0xFFFF keeps it from wrapping to 0 and looping
                // forever.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (range == 0)
                    {
                        // The mask wraps the sum to 16 bits: 65 with delta -29 gives glyph 36.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The range offset counts in bytes from its own slot, hence rangeAt: range
                        // 4 and the fourth character read at rangeAt + 10.
                        var g = BinaryPrimitives.ReadUInt16BigEndian(f[(rangeAt + range + ((c - start) * 2))..]);
                        // Zero means no glyph and must skip the delta, which would turn it into a
                        // real index.
                        glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                    }

                    if (glyph != 0)
                    {
                        set[c] = glyph;
                    }
                }
            }
        }

        return set;
    }
}
