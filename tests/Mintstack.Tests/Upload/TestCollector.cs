/*
 * Speaks just enough HTTP/1.1 over raw sockets to misbehave in ways an ordinary server would not.
 * The constructor starts a background accept loop, which hands each connection to its own
 * ServeAsync task; that reads requests with ReadAsync, records them and plays the next scripted
 * reply. Batches and script share one lock, while the accepted clients are kept in a list until
 * Dispose closes them and ends the loop.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mintstack.Tests.Upload;

/// <summary>
/// A real HTTP collector on 127.0.0.1 and a free port, for the uploader's tests: it reads each
/// POST (gzip NDJSON), keeps its lines, and answers by a script of replies (then 204s).
/// </summary>
internal sealed class TestCollector : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so Url can name the real one only after the
    /// constructor has called Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Queue<CollectorReply> _script;
    private readonly List<ReceivedBatch> _batches = new();
    private readonly List<TcpClient> _held = new();
    private long _bytesWritten;

    public TestCollector(params CollectorReply[] script)
    {
        _script = new Queue<CollectorReply>(script);
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/events");

    public IReadOnlyList<ReceivedBatch> Batches
    {
        // Returns a copy, so a test can go through the batches while connections are still adding
        // to them.
        get { lock (_batches) return _batches.ToArray(); }
    }

    /// <summary>Bytes of answer the collector managed to hand to the connection.</summary>
    public long BytesWritten => Interlocked.Read(ref _bytesWritten);

    public void Dispose()
    {
        // Stopping the listener makes the pending accept throw, which is how AcceptAsync leaves
        // its endless loop.
        _listener.Stop();
        lock (_held)
        {
            _held.ForEach(c => c.Dispose());
        }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            // Holding the client keeps a silent connection open after its ServeAsync task has
            // returned.
            lock (_held) _held.Add(client);
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // The uploader breaking off a connection is expected in these tests, so socket failures
        // just end the task.
        try
        {
            var stream = client.GetStream();
            // One connection may carry several requests; the loop ends when ReadAsync returns null
            // because the peer has closed.
            while (await ReadAsync(stream) is { } batch)
            {
                CollectorReply reply;
                // Recording the batch and taking its reply under one lock pairs them: the third
                // batch in the list got the third reply, even across connections.
                lock (_batches)
                {
                    _batches.Add(batch);
                    reply = _script.Count > 0 ? _script.Dequeue() : new CollectorReply();
                }

                if (reply.Silent)
                {
                    return;
                }

                if (reply.Reset)
                {
                    // Lingering for zero seconds makes the close send a reset instead of an
                    // orderly end, so the client sees a broken connection.
                    client.LingerState = new LingerOption(true, 0);
                    client.Client.Close();
                    return;
                }

                if (reply.EndlessHead || reply.BodyBytes > 0)
                {
                    await FloodAsync(stream, reply);
                    client.Dispose();
                    return;
                }

                // The zero Content-Length marks where the answer ends, so the client can reuse the
                // connection for its next batch.
                var head = $"HTTP/1.1 {reply.Status} Test\r\n" + string.Concat(reply.Headers.Select(h => h + "\r\n")) + "Content-Length: 0\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task FloodAsync(NetworkStream stream, CollectorReply reply)
    {
        // The endless head stops inside a header value and no blank line follows, so the client
        // never sees the headers finish.
        var head = reply.EndlessHead
            ? $"HTTP/1.1 {reply.Status} Test\r\nX-Padding: "
            : $"HTTP/1.1 {reply.Status} Test\r\nContent-Length: {reply.BodyBytes}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        var chunk = new byte[65536];
        Array.Fill(chunk, (byte)'a');
        // For the endless head the loop in practice stops when a write throws, once the client has
        // closed.
        var left = reply.EndlessHead ? long.MaxValue : reply.BodyBytes;
        while (left > 0)
        {
            // The last chunk is cut to fit: a body of 100,000 bytes goes out as 65,536 and then
            // 34,464.
            var n = (int)Math.Min(chunk.Length, left);
            await stream.WriteAsync(chunk.AsMemory(0, n));
            Interlocked.Add(ref _bytesWritten, n);
            left -= n;
        }
    }

    private static async Task<ReceivedBatch?> ReadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reading byte by byte stops exactly after the blank line, so no part of the body is
        // swallowed with the head.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                return null;
            }

            head.Append((char)one[0]);
        }

        var lines = head.ToString().Split("\r\n");
        var headers = lines.Skip(1).Where(l => l.Contains(':', StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf(':', StringComparison.Ordinal)].Trim().ToLowerInvariant(), l => l[(l.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim());
        // The request must carry a Content-Length; a chunked one would throw here.
        var body = new byte[int.Parse(headers["content-length"], System.Globalization.CultureInfo.InvariantCulture)];
        await stream.ReadExactlyAsync(body);
        var text = headers.GetValueOrDefault("content-encoding") == "gzip" ? Gunzip(body) : Encoding.UTF8.GetString(body);
        return new ReceivedBatch(lines[0], headers, body.Length, text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static string Gunzip(byte[] body)
    {
        using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
