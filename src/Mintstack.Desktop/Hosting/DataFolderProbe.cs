using Mintstack.Engine.Prefs;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The cheap half of the data-folder check, made before the window opens: the folder can be
/// made and a file written in it, and no other running game holds it. The store itself opens on the start-up thread while the window
/// opens; a file that SQLite then cannot use is still reported as a <see cref="DataFolderException"/>.
/// </summary>
internal static class DataFolderProbe
{
    private const string ProbeName = ".write-check";

    /// <summary>Throws <see cref="DataFolderException"/> when the folder cannot be created or written.</summary>
    public static void Check(string dataDir)
    {
        var dir = dataDir;
        try
        {
            dir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dir);
            // A game already running on the folder stops this launch before its window does anything.
            using (DataFolderLock.Acquire(dir))
            {
            }

            var store = Path.Combine(dir, SqlitePreferenceStore.FileName);
            if (File.Exists(store))
            {
                using var _ = new FileStream(store, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
            }
            else
            {
                using var _ = new FileStream(Path.Combine(dir, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(dir, e.Message, e);
        }
    }
}
