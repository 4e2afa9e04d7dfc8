namespace Mintstack.Engine.Prefs;

/// <summary>
/// One game per data folder: the file "game.lock" in the folder, held open with no sharing. The
/// operating system drops the lock with the process, so a game that was killed never blocks the
/// next launch (its file stays, unlocked). Within one process the lock is counted, so the launch
/// check and the store can both hold it; the last hold removes the file.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "game.lock";

    private static readonly Dictionary<string, Held> HeldFolders = new(StringComparer.Ordinal);

    private string? _dir;

    private DataFolderLock(string dir) => _dir = dir;

    /// <summary>
    /// Takes the lock of an existing folder. Throws <see cref="DataFolderException"/> when another
    /// running game holds it, or when the lock file cannot be made.
    /// </summary>
    public static DataFolderLock Acquire(string dir)
    {
        dir = Path.GetFullPath(dir);
        DataFolderFiles.Check(dir);
        lock (HeldFolders)
        {
            if (HeldFolders.TryGetValue(dir, out Held? held))
            {
                held.Count++;
                return new DataFolderLock(dir);
            }

            var path = Path.Combine(dir, FileName);
            FileStream? stream = null;
            for (var attempt = 0; stream == null; attempt++)
            {
                try
                {
                    stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
                }
                catch (IOException e) when (IsHeldElsewhere(e))
                {
                    throw DataFolderException.Busy(dir);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new DataFolderException(dir, e.Message, e);
                }

                // The game that held it may have removed the file just before we locked it; a
                // lock on a removed file guards nothing, so take the new one.
                if (!File.Exists(path) && attempt < 3)
                {
                    stream.Dispose();
                    stream = null;
                }
            }

            HeldFolders[dir] = new Held(stream, path);
            return new DataFolderLock(dir);
        }
    }

    /// <summary>Lets go of this hold; the file is unlocked when the last hold of the process goes.</summary>
    public void Dispose()
    {
        var dir = Interlocked.Exchange(ref _dir, null);
        if (dir == null)
        {
            return;
        }

        lock (HeldFolders)
        {
            if (HeldFolders.TryGetValue(dir, out Held? held) && --held.Count == 0)
            {
                HeldFolders.Remove(dir);

                // Removed while still locked, so no other game can have locked this file meanwhile.
                try
                {
                    File.Delete(held.Path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A file left behind is unlocked with the close below and blocks nobody.
                }

                held.Stream.Dispose();
            }
        }
    }

    // A sharing violation (Windows) or a lock another process holds (flock on Unix): the file
    // exists and can be opened, only not by us now.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (e.HResult & 0xFFFF) is 32 or 33 or 11;

    private sealed class Held(FileStream stream, string path)
    {
        public FileStream Stream { get; } = stream;

        public string Path { get; } = path;

        public int Count { get; set; } = 1;
    }
}
