using System.Runtime.InteropServices;

namespace Mintstack.Engine.Content;

/// <summary>
/// What a path names, asked of the file system without opening it: opening a named pipe waits
/// for a writer and a device can stream without end, so the game opens only regular files (and
/// folders where it wants one). Where the system cannot tell (no such call), the path counts as
/// regular and the size limits of the readers still hold.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int DarwinModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharDevice = 0x2000;
    private const int Directory = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file (a folder when <paramref name="folder"/>),
    /// or does not exist; otherwise what it is instead ("a named pipe (FIFO)", "a device", ...).
    /// </summary>
    public static string? Problem(string path, bool folder = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        var type = TypeOf(path);
        return type switch
        {
            null => null,
            Regular when !folder => null,
            Directory when folder => null,
            Directory => "a folder",
            Regular => "a file",
            Fifo => "a named pipe (FIFO)",
            CharDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>Throws an <see cref="IOException"/> naming the path when it is not a regular file (see <see cref="Problem"/>).</summary>
    public static void EnsureRegular(string path)
    {
        if (Problem(path) is { } problem)
        {
            throw new IOException($"'{path}' is {problem}, not a regular file; it is not opened.");
        }
    }

    /// <summary>Throws an <see cref="IOException"/> naming the path when it exists and is not a folder.</summary>
    public static void EnsureFolder(string path)
    {
        if (Problem(path, folder: true) is { } problem)
        {
            throw new IOException($"'{path}' is {problem}, not a folder.");
        }
    }

    // The file-type bits of the mode, or null when the path does not exist or cannot be asked.
    private static int? TypeOf(string path)
    {
        try
        {
            var buffer = new byte[256];
            if (OperatingSystem.IsLinux())
            {
                return LinuxStatx(AtFdCwd, path, 0, StatxType, buffer) == 0
                    ? BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask
                    : null;
            }

            if (OperatingSystem.IsMacOS())
            {
                var status = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? DarwinStat(path, buffer) : DarwinStat64(path, buffer);
                return status == 0 ? BitConverter.ToUInt16(buffer, DarwinModeOffset) & TypeMask : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return RegularOrFolder(path);
        }

        return RegularOrFolder(path);
    }

    // Windows has no pipes or devices at ordinary paths; what it reports is enough there.
    private static int? RegularOrFolder(string path) =>
        System.IO.Directory.Exists(path) ? Directory : File.Exists(path) ? Regular : null;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int LinuxStatx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int DarwinStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int DarwinStat64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
