using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gravemarch.Desktop.Audio;

/// <summary>
/// On Linux without a sound card, ALSA prints dozens of lines of its own to standard error while
/// raylib looks for a device. This routes them to a handler that drops them; the host logs one
/// line of its own when there is no device.
/// </summary>
public static unsafe class AlsaQuiet
{
    private static IntPtr library;

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || library != IntPtr.Zero || !NativeLibrary.TryLoad("libasound.so.2", out library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Drop);
        }
    }

    // ALSA declares the handler variadic; the fixed leading arguments arrive as in a plain call.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
