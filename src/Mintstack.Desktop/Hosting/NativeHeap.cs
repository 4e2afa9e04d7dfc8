using System.Runtime.InteropServices;

namespace Mintstack.Desktop.Hosting;

/// <summary>
/// How the C library's allocator serves the native side (the graphics driver's textures, Raylib,
/// SQLite) on Linux. By default a freed block of a few megabytes (an atlas page's texture) raises
/// the size from which blocks are mapped on their own, so the next pages come from the main heap,
/// which seldom shrinks; and every busy thread gets a heap of its own. A fixed threshold sends
/// every large block back to the system when it is freed, and two heaps are plenty for a game
/// whose drawing runs on one thread: a session's memory then follows what it shows.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Blocks from this size up are mapped on their own and unmapped when freed.</summary>
    public const int LargeBlock = 256 * 1024;

    /// <summary>Sets the allocator up; call first thing, before the window and the store open. Does nothing off Linux or off glibc.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MmapThreshold, LargeBlock);
            _ = Mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
