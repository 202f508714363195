using System.Runtime.InteropServices;

namespace Gravemarch.Desktop.Startup;

/// <summary>
/// What the start-up check asks of the machine: whether it is Linux, whether a shared library
/// loads, the C library's version, an environment variable. Tests pass their own answers to play
/// any machine.
/// </summary>
/// <param name="linux">Linux, whose libraries come from the system; other systems' bundles carry what the game needs.</param>
/// <param name="loads">True when the shared library of that file name can be loaded.</param>
/// <param name="libcVersion">The GNU C library's version ("2.36"); null when it is not glibc.</param>
/// <param name="env">An environment variable, or null.</param>
public sealed record MachineFacts(bool linux, Func<string, bool> loads, Func<string?> libcVersion, Func<string, string?> env)
{
    /// <summary>This machine.</summary>
    public static MachineFacts Here { get; } = new(OperatingSystem.IsLinux(), Loads, LibcVersion, Environment.GetEnvironmentVariable);

    private static bool Loads(string name)
    {
        // Loaded for good when found: the runtime or raylib loads the same file a moment later.
        return NativeLibrary.TryLoad(name, out _);
    }

    private static string? LibcVersion()
    {
        try
        {
            return Marshal.PtrToStringUTF8(gnu_get_libc_version());
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc")]
    private static extern IntPtr gnu_get_libc_version();
}
