using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mintstack.Desktop.Audio;

/// <summary>
/// On Linux the sound library prints a screen of errors when a machine has no sound card.
/// Its error handler is replaced by one that says nothing; the game's own one warning is enough.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib) || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setter))
        {
            return;
        }

        var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setter;
        set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
