using Newtonsoft.Json;

namespace Mintstack.Sdk.Upload;

/// <summary>
/// How far a log has been accepted by the collector: a byte offset at a line start, and the
/// log's generation (a hash of its first line, so a replaced log is told apart and its lines
/// get other event ids, while a lost position file still gives the same ids again).
/// Saved by writing a new file and renaming it over the old, so a kill leaves one or the other.
/// </summary>
public sealed record UploadPosition(string Generation, long Offset)
{
    /// <summary>The position of a log not seen yet.</summary>
    public static UploadPosition None { get; } = new(string.Empty, 0);

    /// <summary>The stored position, or <see cref="None"/> when there is none or it cannot be read.</summary>
    public static UploadPosition Load(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var stored = JsonConvert.DeserializeObject<UploadPosition>(File.ReadAllText(path));
                if (stored != null && stored.Generation != null && stored.Offset >= 0)
                {
                    return stored;
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
        }

        return None;
    }

    /// <summary>Stores the position; the old file stays whole until the new one replaces it.</summary>
    public void Save(string path)
    {
        var temp = path + ".new";
        File.WriteAllText(temp, JsonConvert.SerializeObject(this));
        File.Move(temp, path, overwrite: true);
    }
}
