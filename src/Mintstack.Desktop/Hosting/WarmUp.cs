using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using Mintstack.Desktop.Painting;
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Content;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// The start-up's warm-ups, with no effect of their own but what they return: the synthesised
/// sounds; SQLite's native library and its wrapper on a store in memory and the JSON reader on
/// the content files; the letter shapes of painted values.
/// </summary>
internal static class WarmUp
{
    /// <summary>
    /// Makes the game's sounds. The synthesis leaves tens of megabytes of scratch buffers behind;
    /// they are handed back as soon as it ends, while the main thread is still in the window's
    /// native start-up, rather than piled on top of the window's and the content's memory.
    /// </summary>
    public static void Sounds()
    {
        _ = SoundLibrary.Clips;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Pays the store's and the content reader's first use; the reader's stops between files once
    /// <paramref name="enough"/> says the launch needs no more of it.
    /// Any fault is left to the real start-up to meet and report.
    /// </summary>
    public static void Run(Func<bool> enough)
    {
        Sqlite();
        ContentCheck.Rehearse(ContentStore.FindDefaultDirectory(), enough);
    }

    /// <summary>
    /// Compiles the game's and the engine's code ahead, on a worker while the loading screen is up,
    /// so the first sight of a screen or popup does not wait for its code to be compiled. A method
    /// that cannot be prepared alone (generic ones) is compiled when it is first called, as before.
    /// </summary>
    public static int Code()
    {
        var count = 0;
        foreach (var assembly in new[] { typeof(GameBootstrap).Assembly, typeof(Mintstack.Engine.World).Assembly, typeof(WarmUp).Assembly })
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t != null).ToArray()!;
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Cast<MethodBase>()
                    .Concat(type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        count++;
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
                    {
                    }
                }
            }
        }

        return count;
    }

    /// <summary>The letter shapes of painted values from a content folder (the default one when null).</summary>
    public static GlyphSet LoadGlyphs(string? contentDirectory) =>
        GlyphSet.Load(Path.Combine(FontFiles.Folder(contentDirectory), FontFiles.Display), scale: FontFiles.DisplayScale);

    /// <summary>The letter shapes of painted values from the default content folder, or null when they could not be read (the caller reads them again to report why).</summary>
    public static GlyphSet? Glyphs()
    {
        try
        {
            return LoadGlyphs(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException)
        {
            return null;
        }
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
}
