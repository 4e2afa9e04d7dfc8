/*
 * Accepts connections on the loopback address and answers POSTed batches, failing a chosen share
 * of them. The constructor binds the port and starts the accept loop; each connection then runs as
 * its own task, where a RequestReader yields one request after another and AnswerAsync decides
 * whether the connection goes on. The connection tasks share the store, a random generator used
 * under a lock, and a failure counter changed through Interlocked. Cancelling the shared token on
 * disposal ends the accept loop and any pending read or stall.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mintstack.Collector;

/// <summary>
/// A development collector on 127.0.0.1: takes POSTed batches of newline-delimited JSON (gzip or
/// plain) over HTTP/1.1, keeps them in a <see cref="CollectorStore"/>, answers 204. With chaos it
/// fails a share of the requests: a 500, a reset connection, a stall, or a 429 with Retry-After;
/// a reset or a stall may come after the batch was kept, as on a real network, which the ids
/// make harmless. A small server of its own, so that a reset is a real one.
/// </summary>
internal sealed class CollectorServer : IDisposable
{
    private const int MaxHead = 64 * 1024;
    /// <summary>
    /// Limits the body as sent, 8 MiB; Text allows eight times that, 64 MiB, once unpacked.
    /// </summary>
    private const int MaxBody = 8 * 1024 * 1024;
    private readonly TcpListener _listener;
    private readonly CollectorStore _store;
    private readonly ChaosOptions _chaos;
    private readonly Random _random;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private long _failed;

    public CollectorServer(int port, CollectorStore store, ChaosOptions chaos, int seed)
    {
        _store = store;
        _chaos = chaos;
        _random = new Random(seed);
        _listener = new TcpListener(IPAddress.Loopback, port);
        // Port 0 lets the system choose a free port, so the real number can be read only after
        // Start. The loop starts last, when the fields its connections use are set.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}/events";

    /// <summary>Requests failed on purpose.</summary>
    public long Failed => Interlocked.Read(ref _failed);

    public void Dispose()
    {
        // Cancelling wakes the pending accept. The wait covers the accept loop alone, for at most
        // two seconds, not the connection tasks.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            // Not awaited, so a stalled connection does not hold up the next accept.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // One reader serves the whole connection, because its buffer may already hold the
                // start of the next request.
                var reader = new RequestReader(stream, MaxHead, MaxBody);
                while (await reader.NextAsync(_stop.Token) is { } request)
                {
                    if (!await AnswerAsync(client, stream, request))
                    {
                        return;
                    }
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or InvalidDataException or ObjectDisposedException)
            {
            }
        }
    }

    // False when the connection is to be closed.
    private async Task<bool> AnswerAsync(TcpClient client, NetworkStream stream, CollectorRequest request)
    {
        if (request.Method != "POST")
        {
            await WriteAsync(stream, 405, null);
            return true;
        }

        // The reader left the oversized body unread on the stream, so the next request could not
        // be found and the connection has to close.
        if (request.Body == null)
        {
            await WriteAsync(stream, 413, null);
            return false;
        }

        string fault;
        bool keep;
        // Random is not thread-safe, so the draws share one lock. With a FailShare of 0.5, a draw
        // of 0.7 gives no fault, while 0.3 goes on to pick one of four, so each fault hits about
        // 12.5% of the batches. A share of 0 never fails, and 1 always does, since NextDouble
        // stays below 1.
        lock (_random)
        {
            fault = _random.NextDouble() >= _chaos.FailShare ? "none" : _random.Next(4) switch
            {
                0 => "500",
                1 => "reset",
                2 => "stall",
                _ => "429",
            };
            keep = _random.Next(2) == 0;
        }

        switch (fault)
        {
            case "500":
                Interlocked.Increment(ref _failed);
                await WriteAsync(stream, 500, null);
                return true;
            case "429":
                Interlocked.Increment(ref _failed);
                await WriteAsync(stream, 429, "Retry-After: " + _chaos.RetryAfterSeconds);
                return true;
            case "reset":
                Interlocked.Increment(ref _failed);
                if (keep)
                {
                    _store.Take(Text(request));
                }

                // Linger zero: the close sends a reset, not a polite end.
                client.LingerState = new LingerOption(true, 0);
                client.Client.Close();
                return false;
            case "stall":
                Interlocked.Increment(ref _failed);
                if (keep)
                {
                    _store.Take(Text(request));
                }

                // Disposal cancels this wait; ServeAsync catches the exception and closes the
                // connection without an answer.
                await Task.Delay(_chaos.Stall, _stop.Token);
                await WriteAsync(stream, 204, null);
                return true;
            default:
                // Stored and flushed before the 204 goes out, so a batch that fails to unpack is
                // not acknowledged.
                _store.Take(Text(request));
                await WriteAsync(stream, 204, null);
                return true;
        }
    }

    private static string Text(CollectorRequest request)
    {
        var body = request.Body!;
        if (!request.Gzip)
        {
            return Encoding.UTF8.GetString(body);
        }

        using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        var chunk = new byte[65536];
        int n;
        while ((n = gzip.Read(chunk, 0, chunk.Length)) > 0)
        {
            plain.Write(chunk, 0, n);
            // Checked after each chunk, so a small gzip body cannot grow far past the limit in
            // memory. The exception comes before Take, so no line of the batch is kept.
            if (plain.Length > 8 * MaxBody)
            {
                throw new InvalidDataException("the batch unpacks to too much");
            }
        }

        // The buffer can be longer than what was written, so the length bounds the decoding.
        return Encoding.UTF8.GetString(plain.GetBuffer(), 0, (int)plain.Length);
    }

    private static Task WriteAsync(NetworkStream stream, int status, string? header)
    {
        var head = $"HTTP/1.1 {status} {Reason(status)}\r\n" + (header == null ? string.Empty : header + "\r\n") + "Content-Length: 0\r\n\r\n";
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head)).AsTask();
    }

    private static string Reason(int status) => status switch
    {
        204 => "No Content",
        405 => "Method Not Allowed",
        413 => "Content Too Large",
        429 => "Too Many Requests",
        _ => "Internal Server Error",
    };
}
