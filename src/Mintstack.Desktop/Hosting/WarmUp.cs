using System.Runtime;
using Microsoft.Data.Sqlite;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Content;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The start-up's warm-up, with no effect of its own but the pictures' letter shapes: the
/// synthesised sounds, SQLite's native library and its wrapper on a store in memory, the JSON
/// reader on the content files, and the letter shapes, side by side on spare cores.
/// </summary>
internal static class WarmUp
{
    /// <summary>Runs the warm-up and returns the letter shapes (null when they could not be read; the caller reads them again to report why). Any other fault is left to the real start-up to meet and report.</summary>
    public static GlyphSet? Run()
    {
        GlyphSet? glyphs = null;
        Parallel.Invoke(
            () => _ = SoundLibrary.Clips,
            Sqlite,
            () => ContentCheck.Rehearse(ContentStore.FindDefaultDirectory()),
            () => glyphs = TryLoadGlyphs());

        // The synthesis leaves tens of megabytes of scratch buffers behind; they are handed back
        // now, while the main thread is still in the window's native start-up, rather than piled
        // on top of the window's and the content's memory.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return glyphs;
    }

    private static void Sqlite()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT); INSERT INTO t VALUES ('a', 'b'); SELECT v FROM t WHERE k = 'a';";
            _ = command.ExecuteScalar();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
        }
    }

    private static GlyphSet? TryLoadGlyphs()
    {
        try
        {
            return GlyphSet.Load(FontFiles.Bold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException)
        {
            return null;
        }
    }
}
