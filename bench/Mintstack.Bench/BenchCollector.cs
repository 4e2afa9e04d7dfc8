/*
 * Runs a loopback HTTP endpoint that unpacks gzip request bodies and tallies their newline bytes.
 * The constructor finds a port, starts listening and launches one loop, which handles requests one
 * at a time until Dispose closes the listener. The tally is shared with reading threads, so it
 * goes through Interlocked.
 */
using System.Net;

namespace Mintstack.Bench;

/// <summary>A collector on 127.0.0.1 that takes every batch and answers 204, counting the lines it got.</summary>
internal sealed class BenchCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private long _lines;

    public BenchCollector()
    {
        // Port 0 lets the system pick a free port; the probe must release it before the listener
        // binds the same number.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/events";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public string Url { get; }

    /// <summary>Lines received (repeats included).</summary>
    public long Lines => Interlocked.Read(ref _lines);

    public void Dispose()
    {
        // Closing first makes the pending GetContextAsync throw, which ends the loop; otherwise
        // the wait would last its full two seconds.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task LoopAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            try
            {
                using var gzip = new System.IO.Compression.GZipStream(context.Request.InputStream, System.IO.Compression.CompressionMode.Decompress);
                var buffer = new byte[65536];
                long lines = 0;
                int n;
                while ((n = await gzip.ReadAsync(buffer)) > 0)
                {
                    // Counting newlines keeps a line split across reads single: "a\nb" then "\n"
                    // gives 1 + 1 = 2.
                    lines += buffer.AsSpan(0, n).Count((byte)'\n');
                }

                // Added only once the whole body is read, so a batch that fails midway counts
                // nothing.
                Interlocked.Add(ref _lines, lines);
                context.Response.StatusCode = 204;
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or InvalidDataException)
            {
                context.Response.Abort();
            }
        }
    }
}
