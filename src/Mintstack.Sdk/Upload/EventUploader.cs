using System.Net;
using System.Net.Http.Headers;
using Mintstack.Engine.Logging;

namespace Mintstack.Sdk.Upload;

/// <summary>
/// Sends one event log to a collector, batch by batch, on a thread of its own. The log is the
/// outbox: the stored position moves past a batch only once the collector answered 2xx, so a
/// kill resends at most the batch that was in flight (its ids let the collector drop it).
/// Failures wait with back-off; a batch the collector refuses for good goes to the dead-letter
/// file. Nothing here runs on the game's thread, and the game's exit waits for it only briefly.
/// </summary>
public sealed class EventUploader : IDisposable
{
    private const string NdjsonType = "application/x-ndjson";

    private readonly UploadOptions _options;
    private readonly Func<Uri?> _endpoint;
    private readonly Func<bool> _enabled;
    private readonly LogConsole? _log;
    private readonly HttpClient _client;
    private readonly OutboxReader _reader;
    private readonly BatchBody _body = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly string _positionPath;
    private readonly string _deadLetterPath;
    private UploadPosition _position;
    private string? _identity;
    private Task? _loop;
    private int _failures;
    private string? _lastProblem;
    private long _sent;
    private long _requests;
    private long _failed;
    private long _deadLettered;
    private long _dropped;

    /// <summary>
    /// An uploader of one log. <paramref name="endpoint"/> and <paramref name="enabled"/> are asked
    /// on the uploader's thread before every batch (null: no collector now; false: the player does
    /// not share usage data). <paramref name="handler"/> replaces the network stack in tests of it.
    /// </summary>
    public EventUploader(UploadOptions options, Func<Uri?> endpoint, Func<bool> enabled, LogConsole? log = null, HttpMessageHandler? handler = null)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _endpoint = endpoint;
        _enabled = enabled;
        _log = log;
        _reader = new OutboxReader(options.MaxEvents, options.MaxBytes, BatchBody.LineExtra(options.Stream));
        _positionPath = Path.Combine(options.Folder, "upload.position");
        _deadLetterPath = Path.Combine(options.Folder, "upload.dead.jsonl");
        _position = UploadPosition.Load(_positionPath);
        _client = new HttpClient(handler ?? NewHandler(options), disposeHandler: true)
        {
            // Each request has its own deadline; the client's would only add a second one.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Called on the uploader's thread with how many unsent lines the outbox bound dropped.</summary>
    public Action<long>? LinesDropped { get; set; }

    /// <summary>Events the collector accepted.</summary>
    public long SentCount => Interlocked.Read(ref _sent);

    /// <summary>Requests made.</summary>
    public long RequestCount => Interlocked.Read(ref _requests);

    /// <summary>Requests that failed and were tried again.</summary>
    public long FailedCount => Interlocked.Read(ref _failed);

    /// <summary>Events set aside because the collector refused their batch.</summary>
    public long DeadLetteredCount => Interlocked.Read(ref _deadLettered);

    /// <summary>Unsent lines dropped by the outbox bound.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>The stored position: everything before it reached the collector (or was passed over).</summary>
    public UploadPosition Position => Volatile.Read(ref _position);

    /// <summary>Whether the upload loop is still going.</summary>
    public bool IsRunning => _loop is { IsCompleted: false };

    /// <summary>The file the refused batches go to.</summary>
    public string DeadLetterPath => _deadLetterPath;

    /// <summary>The file the position is kept in.</summary>
    public string PositionPath => _positionPath;

    /// <summary>Starts uploading on a thread-pool thread.</summary>
    public void Start()
    {
        if (_loop != null)
        {
            return;
        }

        var token = _stop.Token;
        _loop = Task.Run(() => RunAsync(token), CancellationToken.None);
    }

    /// <summary>Stops: the request in flight is abandoned (it is resent next time). Waits at most <paramref name="wait"/>.</summary>
    public void Stop(TimeSpan wait)
    {
        _stop.Cancel();
        try
        {
            _loop?.Wait(wait);
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>Stops (waiting at most a tenth of a second) and lets the connections go.</summary>
    public void Dispose()
    {
        Stop(TimeSpan.FromMilliseconds(100));
        _client.Dispose();
    }

    /// <summary>
    /// One turn of the loop: sends the next batch, or keeps the outbox in bounds when there is
    /// nothing to send. Returns the wait before the next turn (zero right after a success).
    /// </summary>
    public async Task<TimeSpan> StepAsync(CancellationToken stop)
    {
        if (!_enabled())
        {
            Forget();
            return _options.IdleDelay;
        }

        if (!KnowsLog())
        {
            return _options.IdleDelay;
        }

        // Without a collector there is no outbox to keep in bounds: the log is only a log.
        var endpoint = _endpoint();
        if (endpoint == null)
        {
            return _options.IdleDelay;
        }

        KeepInBounds();

        var read = _reader.Read(_options.LogPath, _position.Offset);
        if (read.Replaced)
        {
            // Shorter than what was sent: another log now, looked at again from its start.
            _identity = null;
            return TimeSpan.Zero;
        }

        if (read.Skipped > 0)
        {
            Problem($"{_options.Stream} upload: passed over {read.Skipped} line(s) that are not whole JSON objects or are larger than a batch");
        }

        if (read.Lines.Count == 0)
        {
            if (read.End > _position.Offset)
            {
                Advance(_position with { Offset = read.End });
                return TimeSpan.Zero;
            }

            return _options.IdleDelay;
        }

        var (outcome, retryAfter, detail) = await SendAsync(endpoint, read, stop).ConfigureAwait(false);
        switch (outcome)
        {
            case SendOutcome.Accepted:
                Interlocked.Add(ref _sent, read.Lines.Count);
                Advance(_position with { Offset = read.End });
                _failures = 0;
                _lastProblem = null;
                return TimeSpan.Zero;

            case SendOutcome.Rejected:
                SetAside(read, detail);
                Advance(_position with { Offset = read.End });
                _failures = 0;
                return TimeSpan.Zero;

            default:
                Interlocked.Increment(ref _failed);
                _failures++;
                if (_failures == 1)
                {
                    Problem($"{_options.Stream} upload: {detail}; trying again with back-off");
                }

                return RetryPolicy.Wait(_failures, _options.BackOffBase, _options.BackOffCap, retryAfter, _options.Random);
        }
    }

    // The log's first line names it; a log with another first line is sent from its start.
    private bool KnowsLog()
    {
        if (_identity != null)
        {
            return true;
        }

        _identity = OutboxReader.Identity(_options.LogPath);
        if (_identity == null)
        {
            return false;
        }

        if (_position.Generation != _identity)
        {
            Advance(new UploadPosition(_identity, 0));
        }

        return true;
    }

    private static SocketsHttpHandler NewHandler(UploadOptions options) => new()
    {
        // A redirect is not followed: the collector's address is the one the game was given.
        AllowAutoRedirect = false,
        ConnectTimeout = options.RequestTimeout,
        MaxResponseHeadersLength = 64,
        MaxResponseDrainSize = 64 * 1024,
        ResponseDrainTimeout = TimeSpan.FromMilliseconds(200),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        UseProxy = false,
        UseCookies = false,
    };

    private async Task RunAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            TimeSpan wait;
            try
            {
                wait = await StepAsync(stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The disk or the file said no; the position is unchanged, so nothing is lost.
                Problem($"{_options.Stream} upload: {e.GetType().Name}: {e.Message}");
                wait = _options.IdleDelay;
            }

            if (wait > TimeSpan.Zero)
            {
                try
                {
                    await _options.Delay(wait, stop).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private async Task<(SendOutcome Outcome, TimeSpan? RetryAfter, string Detail)> SendAsync(Uri endpoint, OutboxRead read, CancellationToken stop)
    {
        var body = _body.Build(_options.Stream, _position.Generation, read.Lines);
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint)
        {
            Content = new ByteArrayContent(body.Array!, body.Offset, body.Count),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(NdjsonType);
        request.Content.Headers.ContentEncoding.Add("gzip");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(_options.RequestTimeout);
        Interlocked.Increment(ref _requests);
        try
        {
            // Only the status and headers are read; whatever body the collector sends is not.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 200 and < 300)
            {
                return (SendOutcome.Accepted, null, string.Empty);
            }

            if (response.StatusCode == HttpStatusCode.TooManyRequests || status >= 500)
            {
                return (SendOutcome.Retry, RetryAfterOf(response), $"the collector answered {status}");
            }

            if (status is >= 300 and < 400)
            {
                return (SendOutcome.Retry, null, $"the collector answered {status} (a redirect, not followed)");
            }

            return (SendOutcome.Rejected, null, $"the collector answered {status}");
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            return (SendOutcome.Retry, null, $"no answer within {_options.RequestTimeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return (SendOutcome.Retry, null, e.Message);
        }
        catch (IOException e)
        {
            return (SendOutcome.Retry, null, e.Message);
        }
    }

    private static TimeSpan? RetryAfterOf(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        if (header?.Delta is { } delta)
        {
            return delta;
        }

        if (header?.Date is { } date)
        {
            var left = date - DateTimeOffset.UtcNow;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }

        return null;
    }

    private void SetAside(OutboxRead read, string detail)
    {
        Directory.CreateDirectory(_options.Folder);
        using (var file = new FileStream(_deadLetterPath, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            BatchBody.WriteLines(file, _options.Stream, _position.Generation, read.Lines);
        }

        Interlocked.Add(ref _deadLettered, read.Lines.Count);
        _log?.Error($"{_options.Stream} upload: {detail}; {read.Lines.Count} event(s) set aside in {_deadLetterPath}");
    }

    // Past the bound the oldest unsent lines go, and how many is told once.
    private void KeepInBounds()
    {
        var path = _options.LogPath;
        if (!File.Exists(path))
        {
            return;
        }

        var length = new FileInfo(path).Length;
        if (length - _position.Offset <= _options.OutboxBound || length < _position.Offset)
        {
            return;
        }

        var keepFrom = OutboxReader.LineStartAtOrAfter(path, length - _options.OutboxBound);
        var lines = OutboxReader.CountLines(path, _position.Offset, keepFrom);
        Advance(_position with { Offset = keepFrom });
        Interlocked.Add(ref _dropped, lines);
        _log?.Error($"{_options.Stream} upload: the unsent events passed {Size(_options.OutboxBound)}; the oldest {lines} were dropped");
        LinesDropped?.Invoke(lines);
    }

    private static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";

    // The player does not share usage data: what is logged now is never sent, and nothing is kept for later.
    private void Forget()
    {
        _identity = OutboxReader.Identity(_options.LogPath);
        var end = _identity == null ? 0 : OutboxReader.LastLineEnd(_options.LogPath);
        var next = new UploadPosition(_identity ?? string.Empty, end);
        if (next != _position)
        {
            Advance(next);
        }

        if (File.Exists(_deadLetterPath))
        {
            File.Delete(_deadLetterPath);
        }
    }

    private void Advance(UploadPosition next)
    {
        Directory.CreateDirectory(_options.Folder);
        next.Save(_positionPath);
        Volatile.Write(ref _position, next);
    }

    // A problem that repeats is logged once, not once per try.
    private void Problem(string line)
    {
        if (line == _lastProblem)
        {
            return;
        }

        _lastProblem = line;
        _log?.Error(line);
    }
}
