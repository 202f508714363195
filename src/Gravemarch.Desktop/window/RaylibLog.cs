using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Sends raylib's own messages (warnings and errors; its start-up chatter is dropped) to the
/// game's log instead of standard output, so every line the program prints has one prefix.
/// </summary>
public static unsafe class RaylibLog
{
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> vsnprintf;

    /// <summary>Lowest level passed on.</summary>
    public static TraceLogLevel level { get; set; } = TraceLogLevel.Warning;

    public static void Install()
    {
        vsnprintf = FindFormatter();
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int logLevel, sbyte* text, sbyte* args)
    {
        if (logLevel < (int)level)
        {
            return;
        }

        string message;
        if (vsnprintf != null)
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var n = vsnprintf(buffer, size, text, args);
            message = n < 0 ? new string(text) : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
        }
        else
        {
            // Without the C formatter the placeholders stay unfilled, which still tells what happened.
            message = new string(text);
        }

        try
        {
            Debug.sink($"raylib {(TraceLogLevel)logLevel}: {message}");
        }
        catch (Exception)
        {
            // An exception must never cross back into native code.
        }
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/usr/lib/libSystem.B.dylib" }
            : new[] { "libc.so.6", "libc.so" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib))
            {
                foreach (var symbol in new[] { "vsnprintf", "_vsnprintf" })
                {
                    if (NativeLibrary.TryGetExport(lib, symbol, out var fn))
                    {
                        return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)fn;
                    }
                }
            }
        }

        return null;
    }
}
