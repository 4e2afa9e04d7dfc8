/*
 * Cuts a connection's byte stream into requests, reading a head up to its blank line and then as
 * many body bytes as Content-Length states. Bytes read past one request stay in the buffer for the
 * next NextAsync call, so calls on one reader must not overlap.
 */
using System.Globalization;
using System.Text;

namespace Mintstack.Collector;

/// <summary>Reads HTTP/1.1 requests with a Content-Length body off one connection, within limits.</summary>
internal sealed class RequestReader
{
    private readonly Stream _stream;
    private readonly int _maxHead;
    private readonly int _maxBody;
    private readonly byte[] _buffer = new byte[16384];
    /// <summary>
    /// Unread bytes lie from _start up to, but not including, _end; equal values mean the buffer is
    /// empty.
    /// </summary>
    private int _start;
    private int _end;

    public RequestReader(Stream stream, int maxHead, int maxBody)
    {
        _stream = stream;
        _maxHead = maxHead;
        _maxBody = maxBody;
    }

    /// <summary>The next request, or null when the client closed the connection.</summary>
    public async Task<CollectorRequest?> NextAsync(CancellationToken stop)
    {
        var head = new MemoryStream();
        while (true)
        {
            if (_start == _end && !await FillAsync(stop))
            {
                return null;
            }

            head.WriteByte(_buffer[_start++]);
            // EndsHead looks four bytes back, so shorter heads must not reach it.
            if (head.Length >= 4 && EndsHead(head))
            {
                break;
            }

            if (head.Length > _maxHead)
            {
                throw new InvalidDataException("request head too long");
            }
        }

        var lines = Encoding.ASCII.GetString(head.GetBuffer(), 0, (int)head.Length).Split("\r\n");
        var method = lines[0].Split(' ')[0];
        // Without a Content-Length the body is empty, not null. A long lets a value such as
        // 3000000000 reach the limit check below.
        long length = 0;
        var gzip = false;
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                continue;
            }

            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            {
                length = long.Parse(value, CultureInfo.InvariantCulture);
            }
            else if (name.Equals("Content-Encoding", StringComparison.OrdinalIgnoreCase))
            {
                gzip = value.Equals("gzip", StringComparison.OrdinalIgnoreCase);
            }
        }

        // Refused before any allocation; past this check the length fits an int.
        if (length > _maxBody)
        {
            return new CollectorRequest(method, gzip, null);
        }

        var body = new byte[length];
        var got = 0;
        while (got < length)
        {
            if (_start == _end && !await FillAsync(stop))
            {
                throw new IOException("the connection closed inside a body");
            }

            // Never takes more than this body needs. For a 20000-byte body behind a 200-byte head,
            // a full first read supplies 16184 bytes and later reads the other 3816.
            var n = Math.Min(_end - _start, (int)length - got);
            Array.Copy(_buffer, _start, body, got, n);
            _start += n;
            got += n;
        }

        return new CollectorRequest(method, gzip, body);
    }

    private static bool EndsHead(MemoryStream head)
    {
        var b = head.GetBuffer();
        var n = (int)head.Length;
        return b[n - 4] == '\r' && b[n - 3] == '\n' && b[n - 2] == '\r' && b[n - 1] == '\n';
    }

    private async Task<bool> FillAsync(CancellationToken stop)
    {
        // Overwrites the buffer from the front, so call it only when everything in it is consumed.
        // A read of 0 bytes means the client closed.
        _start = 0;
        _end = await _stream.ReadAsync(_buffer, stop);
        return _end > 0;
    }
}
