/*
 * Serves canned HTTP answers to the remote config tests over a real socket. The constructor starts
 * listening and launches the accept loop, which gives each connection its own task to read the
 * request head, note its first line and send the answer. In silent mode the loop only stores the
 * connection. Both lists are shared between pool threads and the test, so each is used under its
 * own lock. Dispose stops the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mintstack.Tests.Sdk;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port: answers every request with a fixed status
/// and body, or, when silent, accepts connections and never answers.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Url can give the real one only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Silent connections are kept referenced and open here until Dispose, so the client sees a
    /// server that hangs rather than one that closes.
    /// </summary>
    private readonly List<TcpClient> _held = new();
    private readonly List<string> _requests = new();

    public LoopbackHttpServer(int status = 200, string body = "", bool silent = false)
    {
        Status = status;
        Body = body;
        Silent = silent;
        _listener.Start();
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Status { get; }

    public string Body { get; }

    public bool Silent { get; }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/{path}";

    public IReadOnlyList<string> Requests
    {
        // Returns a copy, so a caller can walk it while other requests are still being added.
        get { lock (_requests) return _requests.ToArray(); }
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held)
            {
                client.Dispose();
            }
        }
    }

    private async Task AcceptLoopAsync()
    {
        while (true)
        {
            TcpClient client;
            // Stopping the listener makes the pending accept throw one of these two exceptions,
            // which is the normal way out of the loop.
            try
            {
                client = await _listener.AcceptTcpClientAsync();
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }

            if (Silent)
            {
                lock (_held) _held.Add(client);
                continue;
            }

            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            // The head can arrive in several pieces, so reading goes on until the blank line that
            // ends it. A request body is not waited for.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer);
                // The client closed before its head was complete; the request is neither recorded
                // nor answered.
                if (read == 0)
                {
                    return;
                }

                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            lock (_requests) _requests.Add(head.ToString().Split("\r\n")[0]);
            // Encoded first because Content-Length counts bytes, which can outnumber the
            // characters.
            var body = Encoding.UTF8.GetBytes(Body);
            var answer = $"HTTP/1.1 {Status} Status{Status}\r\nContent-Type: application/json\r\n" +
                         $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
            await stream.WriteAsync(body);
        }
    }
}
