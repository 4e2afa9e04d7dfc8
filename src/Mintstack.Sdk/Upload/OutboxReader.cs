namespace Mintstack.Sdk.Upload;

/// <summary>
/// Reads batches of complete lines out of a log that another writer is appending to. Only lines
/// that end in a line break are taken, so a line still being written waits for the next look.
/// One buffer of a batch's size is reused; nothing else grows with the file.
/// </summary>
public sealed class OutboxReader
{
    private readonly byte[] _buffer;
    private readonly int _maxEvents;
    private readonly int _maxBytes;
    private readonly int _lineExtra;
    private readonly OutboxRead _read = new();

    /// <summary>
    /// A reader for batches of at most <paramref name="maxEvents"/> lines and <paramref name="maxBytes"/>
    /// bytes as sent: each line, its break and <paramref name="lineExtra"/> bytes that sending adds to it.
    /// </summary>
    public OutboxReader(int maxEvents, int maxBytes, int lineExtra = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEvents, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 16);
        _maxEvents = maxEvents;
        _maxBytes = maxBytes;
        _lineExtra = lineExtra;
        _buffer = new byte[maxBytes];
    }

    /// <summary>The next batch from <paramref name="offset"/>; no lines when nothing whole is there yet.</summary>
    public OutboxRead Read(string path, long offset)
    {
        _read.Clear();
        _read.End = offset;
        if (!File.Exists(path))
        {
            return _read;
        }

        using var file = Open(path);
        _read.FileLength = file.Length;
        if (file.Length < offset)
        {
            _read.Replaced = true;
            return _read;
        }

        file.Seek(offset, SeekOrigin.Begin);
        var filled = Fill(file);
        var start = 0;
        long used = 0;
        while (_read.Lines.Count < _maxEvents)
        {
            var end = Array.IndexOf(_buffer, (byte)'\n', start, filled - start);
            if (end < 0)
            {
                break;
            }

            used += end - start + 1 + _lineExtra;
            if (used > _maxBytes)
            {
                if (start == 0)
                {
                    // Alone, and still too large once its id is added: passed over.
                    _read.Skipped++;
                    _read.End = offset + end + 1;
                }

                break;
            }

            var line = new ReadOnlyMemory<byte>(_buffer, start, end - start);
            if (IsObject(line.Span))
            {
                _read.Lines.Add(new OutboxLine(offset + start, line));
            }
            else if (line.Length > 0)
            {
                _read.Skipped++;
            }

            start = end + 1;
            _read.End = offset + start;
        }

        if (start == 0 && filled == _buffer.Length && _read.Skipped == 0)
        {
            // One line longer than a batch: it can never be sent, so it is passed over.
            var next = NextLineStart(file, offset + filled);
            if (next > 0)
            {
                _read.Skipped++;
                _read.End = next;
            }
        }

        return _read;
    }

    /// <summary>The start of the first line at or after <paramref name="offset"/> (the file's end when none).</summary>
    public static long LineStartAtOrAfter(string path, long offset)
    {
        using var file = Open(path);
        if (offset <= 0)
        {
            return 0;
        }

        // A line starts here when the byte before it ends one.
        file.Seek(offset - 1, SeekOrigin.Begin);
        var next = NextLineStart(file, offset - 1);
        return next < 0 ? file.Length : next;
    }

    /// <summary>A hash of the log's first whole line, naming this log among others at the same path; null until it has one.</summary>
    public static string? Identity(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var file = Open(path);
        var end = NextLineStart(file, 0);
        if (end < 0)
        {
            return null;
        }

        // FNV-1a over the line: enough to tell two logs apart, and no crypto library for it.
        file.Seek(0, SeekOrigin.Begin);
        var chunk = new byte[8192];
        var hash = 14695981039346656037UL;
        var left = end;
        while (left > 0)
        {
            var n = file.Read(chunk, 0, (int)Math.Min(chunk.Length, left));
            if (n <= 0)
            {
                break;
            }

            foreach (var b in chunk.AsSpan(0, n))
            {
                hash = (hash ^ b) * 1099511628211UL;
            }

            left -= n;
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The offset just after the file's last line break (0 when it has none).</summary>
    public static long LastLineEnd(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        using var file = Open(path);
        var chunk = new byte[8192];
        var end = file.Length;
        while (end > 0)
        {
            var start = Math.Max(0, end - chunk.Length);
            file.Seek(start, SeekOrigin.Begin);
            var count = (int)(end - start);
            file.ReadExactly(chunk, 0, count);
            var at = Array.LastIndexOf(chunk, (byte)'\n', count - 1, count);
            if (at >= 0)
            {
                return start + at + 1;
            }

            end = start;
        }

        return 0;
    }

    /// <summary>How many line breaks lie between two offsets.</summary>
    public static long CountLines(string path, long from, long to)
    {
        using var file = Open(path);
        file.Seek(from, SeekOrigin.Begin);
        var chunk = new byte[65536];
        long lines = 0;
        var left = to - from;
        while (left > 0)
        {
            var n = file.Read(chunk, 0, (int)Math.Min(chunk.Length, left));
            if (n <= 0)
            {
                break;
            }

            lines += chunk.AsSpan(0, n).Count((byte)'\n');
            left -= n;
        }

        return lines;
    }

    private static FileStream Open(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);

    // Scans from the stream's place to just after the next line break; -1 when the file ends first.
    private static long NextLineStart(FileStream file, long position)
    {
        var chunk = new byte[8192];
        file.Seek(position, SeekOrigin.Begin);
        while (true)
        {
            var n = file.Read(chunk, 0, chunk.Length);
            if (n <= 0)
            {
                return -1;
            }

            var at = Array.IndexOf(chunk, (byte)'\n', 0, n);
            if (at >= 0)
            {
                return position + at + 1;
            }

            position += n;
        }
    }

    private static bool IsObject(ReadOnlySpan<byte> line)
    {
        line = line.TrimEnd((byte)'\r');
        return line.Length >= 2 && line[0] == (byte)'{' && line[^1] == (byte)'}';
    }

    private int Fill(FileStream file)
    {
        var filled = 0;
        while (filled < _buffer.Length)
        {
            var n = file.Read(_buffer, filled, _buffer.Length - filled);
            if (n <= 0)
            {
                break;
            }

            filled += n;
        }

        return filled;
    }
}
