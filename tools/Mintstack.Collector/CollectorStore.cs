using System.Text;
using Newtonsoft.Json.Linq;

namespace Mintstack.Collector;

/// <summary>
/// Keeps what arrived: every line with an id not seen before is appended to the output file;
/// a line whose id is already there is counted as a duplicate and dropped. The ids of an
/// existing output file are read first, so a restarted collector still drops repeats.
/// </summary>
internal sealed class CollectorStore : IDisposable
{
    private readonly object _gate = new();
    private readonly HashSet<string> _ids = new(StringComparer.Ordinal);
    private readonly StreamWriter _out;

    public CollectorStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (File.Exists(path))
        {
            foreach (var line in File.ReadLines(path))
            {
                if (IdOf(line) is { } id)
                {
                    _ids.Add(id);
                }
            }
        }

        _out = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    /// <summary>Events kept (distinct ids).</summary>
    public long Unique { get { lock (_gate) { return _ids.Count; } } }

    /// <summary>Lines that repeated an id already kept.</summary>
    public long Duplicates { get; private set; }

    /// <summary>Lines without a readable event id.</summary>
    public long Unreadable { get; private set; }

    /// <summary>Batches taken.</summary>
    public long Batches { get; private set; }

    /// <summary>Takes one batch's text; returns how many of its lines were new.</summary>
    public int Take(string ndjson)
    {
        var added = 0;
        lock (_gate)
        {
            Batches++;
            foreach (var line in ndjson.Split('\n'))
            {
                if (line.Length == 0)
                {
                    continue;
                }

                var id = IdOf(line);
                if (id == null)
                {
                    Unreadable++;
                }
                else if (_ids.Add(id))
                {
                    _out.Write(line);
                    _out.Write('\n');
                    added++;
                }
                else
                {
                    Duplicates++;
                }
            }

            _out.Flush();
        }

        return added;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _out.Dispose();
        }
    }

    private static string? IdOf(string line)
    {
        try
        {
            return JObject.Parse(line)["event_id"]?.Value<string>();
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
