namespace Gravemarch.Desktop.Startup;

/// <summary>
/// The libraries a Linux system must have for the game, checked before they are needed: a
/// missing one would otherwise end the game with a runtime abort, a crash without a word or an
/// exception when the window opens. Each check gives one sentence naming what is missing and the
/// package that provides it, or null when all is there. Other systems carry what the game needs.
/// </summary>
public static class MachineCheck
{
    /// <summary>raylib's own floor: its library is built against this version of the GNU C library.</summary>
    public static readonly Version OldestLibc = new(2, 35);

    /// <summary>The ICU versions the runtime looks for (libicuuc.so.50 to .99).</summary>
    private const int FirstIcu = 50;
    private const int LastIcu = 99;

    private const string Headless = "or play without a window with --headless --seconds N";

    /// <summary>
    /// The runtime reads numbers and texts in the player's language through ICU and aborts at the
    /// first text it formats without it. This check runs before anything is formatted, so its
    /// names are put together from characters only.
    /// </summary>
    public static string? Globalization(MachineFacts machine)
    {
        if (!machine.linux || InvariantMode(machine))
        {
            return null;
        }

        // Newest first, as the runtime looks: the one found is the one it loads next.
        for (var major = LastIcu; major >= FirstIcu; major--)
        {
            if (machine.loads("libicuuc.so." + new string([(char)('0' + (major / 10)), (char)('0' + (major % 10))])))
            {
                return null;
            }
        }

        return "the ICU library (libicuuc.so) is missing; install your system's ICU package (libicu72 on Debian 12, libicu74 on Ubuntu 24.04, libicu on Fedora).";
    }

    /// <summary>The save is encrypted through OpenSSL; without it every save, even a headless run's, would abort.</summary>
    public static string? Cipher(MachineFacts machine)
    {
        // The runtime takes OpenSSL 1.1 as well, which older systems still have.
        if (!machine.linux
            || (machine.loads("libssl.so.3") && machine.loads("libcrypto.so.3"))
            || (machine.loads("libssl.so.1.1") && machine.loads("libcrypto.so.1.1")))
        {
            return null;
        }

        return "the OpenSSL 3 library (libssl.so.3) is missing; install the package libssl3 (Debian 12, Ubuntu 22.04; libssl3t64 on Ubuntu 24.04) or openssl-libs (Fedora).";
    }

    /// <summary>What the window needs: a new enough C library, X11 and OpenGL, and a display to open on.</summary>
    public static string? Window(MachineFacts machine)
    {
        if (!machine.linux)
        {
            return null;
        }

        if (machine.libcVersion() is { } text && Version.TryParse(text, out var libc) && libc < OldestLibc)
        {
            return $"the window needs the GNU C library {OldestLibc} or newer and this system has {text}; update the system (Debian 12, Ubuntu 22.04, Fedora 36 or newer), {Headless}.";
        }

        if (!machine.loads("libX11.so.6"))
        {
            return $"the window needs the X11 library (libX11.so.6), which is missing; install the package libx11-6 (Debian, Ubuntu) or libX11 (Fedora), {Headless}.";
        }

        if (!machine.loads("libGLX.so.0") && !machine.loads("libGL.so.1"))
        {
            return $"the window needs OpenGL (libGL.so.1), which is missing; install the packages libgl1 and libgl1-mesa-dri (Debian, Ubuntu) or mesa-libGL and mesa-dri-drivers (Fedora), {Headless}.";
        }

        if (string.IsNullOrEmpty(machine.env("DISPLAY")))
        {
            // The window is drawn through X11; a Wayland desktop shows it through Xwayland.
            return string.IsNullOrEmpty(machine.env("WAYLAND_DISPLAY"))
                ? $"there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); start the game from a desktop session, {Headless}."
                : $"the window needs X11 and this Wayland session has no X server (DISPLAY is not set); install and start Xwayland (package xwayland), {Headless}.";
        }

        return null;
    }

    private static bool InvariantMode(MachineFacts machine) =>
        machine.env("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true" or "TRUE" or "True"
        || (AppContext.TryGetSwitch("System.Globalization.Invariant", out var on) && on);
}
