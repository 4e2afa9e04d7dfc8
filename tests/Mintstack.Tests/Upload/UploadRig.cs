using System.Text;
using Mintstack.Engine.Logging;
using Mintstack.Sdk.Upload;
using Mintstack.Testing;

namespace Mintstack.Tests.Upload;

/// <summary>A log in a temp folder, written as the game writes it, and uploaders of it with recorded waits.</summary>
internal sealed class UploadRig : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<EventUploader> _made = new();

    public UploadRig()
    {
        LogPath = Path.Combine(_folder.Path, "analytics", "events.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        Log.MessageReceived += e =>
        {
            lock (Errors) Errors.Add(e.Message);
        };
    }

    public string LogPath { get; }

    public LogConsole Log { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>Every wait the uploaders asked for; none is waited.</summary>
    public List<TimeSpan> Waits { get; } = new();

    public bool Enabled { get; set; } = true;

    /// <summary>The logged lines, in order.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Appends <paramref name="count"/> events of about <paramref name="size"/> bytes each.</summary>
    public void Write(int count, int size = 80)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            var head = $"{{\"time\":\"2027-01-02T10:00:00.000Z\",\"name\":\"e{Lines.Count}\",\"pad\":\"";
            var line = head + new string('x', Math.Max(0, size - head.Length - 2)) + "\"}";
            Lines.Add(line);
            text.Append(line).Append('\n');
        }

        File.AppendAllText(LogPath, text.ToString());
    }

    /// <summary>Appends raw text (a line cut short, say).</summary>
    public void WriteRaw(string text) => File.AppendAllText(LogPath, text);

    public EventUploader Uploader(Uri? endpoint, Func<UploadOptions, UploadOptions>? adjust = null)
    {
        var options = new UploadOptions
        {
            Stream = "analytics",
            LogPath = LogPath,
            RequestTimeout = TimeSpan.FromSeconds(5),
            Random = new Random(7),
            IdleDelay = TimeSpan.FromMilliseconds(20),
            Delay = (wait, stop) =>
            {
                lock (Waits) Waits.Add(wait);
                return Task.Delay(1, stop);
            },
        };
        var uploader = new EventUploader(adjust?.Invoke(options) ?? options, () => endpoint, () => Enabled, Log);
        _made.Add(uploader);
        return uploader;
    }

    /// <summary>An address on 127.0.0.1 where nothing listens: every request fails to connect.</summary>
    public static Uri NobodyListening()
    {
        var port = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        port.Start();
        var url = new Uri($"http://127.0.0.1:{((System.Net.IPEndPoint)port.LocalEndpoint).Port}/events");
        port.Stop();
        return url;
    }

    /// <summary>The line a logged line becomes at the collector: its id first, then the line as written.</summary>
    public static string Sent(string id, string line) => "{\"event_id\":\"" + id + "\"," + line[1..];

    /// <summary>Runs turns until one asks for a wait (nothing left, or a failure); returns that wait.</summary>
    public static async Task<TimeSpan> UntilIdle(EventUploader uploader)
    {
        for (var i = 0; i < 1000; i++)
        {
            var wait = await uploader.StepAsync(CancellationToken.None);
            if (wait > TimeSpan.Zero)
            {
                return wait;
            }
        }

        throw new InvalidOperationException("the uploader never went idle");
    }

    public void Dispose()
    {
        _made.ForEach(u => u.Dispose());
        _folder.Dispose();
    }
}
