using System.Runtime;
using Mintstack.Desktop.Cli;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// Work a window launch needs that can start before the command line is fully read: the runtime's
/// start-up profile and the synthesised sounds (their scratch memory collected once they are made).
/// Only for what looks like a window run; anything else (headless, prefs dump, help) starts nothing here.
/// </summary>
internal static class EarlyStart
{
    private static readonly string[] NotAWindow = ["--headless", "prefs", "--help", "-h", "-?", "--version", "--paint-sheet"];

    /// <summary>Whether the command line looks like a window run (a guess made before it is read).</summary>
    public static bool LooksLikeWindow(IReadOnlyList<string> args) => !args.Any(a => NotAWindow.Contains(a, StringComparer.Ordinal));

    public static void Begin(IReadOnlyList<string> args)
    {
        if (!LooksLikeWindow(args))
        {
            return;
        }

        StartupProfile.Start(DataDir(args));
        _ = Task.Run(() =>
        {
            _ = SoundLibrary.Clips;

            // The synthesis leaves tens of megabytes of scratch buffers behind; they are handed
            // back now, while the main thread is still in the window's native start-up, rather
            // than piled on top of the window's and the content's memory.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
    }

    // The folder as the command line will read it; a form it does not recognise falls back to the default.
    internal static string DataDir(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Count)
            {
                return args[i + 1];
            }

            if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                return args[i]["--data-dir=".Length..];
            }
        }

        return LaunchCommandLine.DefaultDataDir();
    }
}
