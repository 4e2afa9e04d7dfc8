using Mintstack.Engine.Content;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// The files and folders the game keeps in its data folder, checked before any is opened: a named
/// pipe, a device or a socket put in the place of one would hold an open forever or feed it
/// without end, so the launch stops with one line naming it.
/// </summary>
public static class DataFolderFiles
{
    private static readonly string[] Files =
    [
        "prefs.db", "prefs.db-wal", "prefs.db-shm", "prefs.db-journal", DataFolderLock.FileName,
        Path.Combine("analytics", "events.jsonl"), Path.Combine("attribution", "events.jsonl"),
        Path.Combine("remote_config", "installation_id"),
    ];

    private static readonly string[] Folders = ["analytics", "attribution", "remote_config", "crash"];

    /// <summary>Throws <see cref="DataFolderException"/> when the folder, or a file the game keeps in it, is not of its kind.</summary>
    public static void Check(string dir)
    {
        if (FileKind.Problem(dir, folder: true) is { } notFolder)
        {
            throw new DataFolderException(dir, $"it is {notFolder}, not a folder");
        }

        foreach (var name in Folders)
        {
            var path = Path.Combine(dir, name);
            if (FileKind.Problem(path, folder: true) is { } problem)
            {
                throw new DataFolderException(dir, $"'{path}' is {problem}, not a folder");
            }
        }

        foreach (var name in Files)
        {
            var path = Path.Combine(dir, name);
            if (FileKind.Problem(path) is { } problem)
            {
                throw new DataFolderException(dir, $"'{path}' is {problem}, not a regular file; it is not opened");
            }
        }
    }
}
