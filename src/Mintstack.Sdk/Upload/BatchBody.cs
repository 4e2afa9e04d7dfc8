using System.IO.Compression;
using System.Text;

namespace Mintstack.Sdk.Upload;

/// <summary>
/// The body of one request: newline-delimited JSON, gzip-compressed. Each line is the log's line
/// as written, with its event id added as the object's first member, so a collector can drop a
/// line it already has. The id is the log's name, its generation and the line's offset in the log:
/// the same line gets the same id on every try.
/// </summary>
public sealed class BatchBody
{
    private static readonly byte[] IdStart = Encoding.ASCII.GetBytes("{\"event_id\":\"");
    private readonly MemoryStream _compressed = new();

    /// <summary>The compressed body of the last <see cref="Build"/>; valid until the next.</summary>
    public ArraySegment<byte> Bytes => new(_compressed.GetBuffer(), 0, (int)_compressed.Length);

    /// <summary>The most bytes sending adds to a line of <paramref name="stream"/>: the id member, less the brace it shares.</summary>
    public static int LineExtra(string stream) => IdStart.Length + stream.Length + 1 + 16 + 1 + 19 + 2 - 1;

    /// <summary>The id a line at <paramref name="offset"/> gets.</summary>
    public static string EventId(string stream, string generation, long offset) => $"{stream}-{generation}-{offset}";

    /// <summary>Writes the lines, each with its id, compressed.</summary>
    public ArraySegment<byte> Build(string stream, string generation, IReadOnlyList<OutboxLine> lines)
    {
        _compressed.SetLength(0);
        using (var gzip = new GZipStream(_compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            WriteLines(gzip, stream, generation, lines);
        }

        // A burst can leave a large buffer behind; a batch's worth is kept, more is let go.
        if (_compressed.Capacity > 1 << 20 && _compressed.Length < 1 << 20)
        {
            var keep = _compressed.ToArray();
            _compressed.Capacity = keep.Length;
            _compressed.SetLength(0);
            _compressed.Write(keep);
        }

        return Bytes;
    }

    /// <summary>Writes the lines with their ids, uncompressed (the dead-letter file's form).</summary>
    public static void WriteLines(Stream target, string stream, string generation, IReadOnlyList<OutboxLine> lines)
    {
        Span<byte> id = stackalloc byte[128];
        foreach (var line in lines)
        {
            var span = line.Bytes.Span;
            var idLength = Encoding.ASCII.GetBytes(EventId(stream, generation, line.Offset), id);
            target.Write(IdStart);
            target.Write(id[..idLength]);
            target.WriteByte((byte)'"');
            var rest = span[1..];
            if (rest.TrimStart(" \t"u8).Length > 0 && rest.TrimStart(" \t"u8)[0] != (byte)'}')
            {
                target.WriteByte((byte)',');
            }

            target.Write(rest);
            target.WriteByte((byte)'\n');
        }
    }
}
