using System.Globalization;
using System.Runtime.InteropServices;
using Gravemarch.Platform;
using Raylib_cs;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// GLFW's own calls inside raylib's Linux library, which Raylib-cs does not offer: the mouse
/// button callback (raylib keeps only each button's state at the end of a poll, so a click whose
/// press and release fall into one poll never shows), the monitor's work area, and a wait for
/// the window's events that ends at the first one. The library
/// keeps GLFW to itself, so the calls are found through its symbol table and its load address.
/// </summary>
public sealed unsafe class GlfwCalls
{
    private static readonly string[] Wanted =
    [
        "InitWindow", "glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea", "glfwGetWindowFrameSize",
        "glfwWaitEventsTimeout",
    ];

    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setMouseButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<int*, IntPtr*> getMonitors;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void> getMonitorWorkarea;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void> getWindowFrameSize;
    private readonly delegate* unmanaged[Cdecl]<double, void> waitEventsTimeout;

    private GlfwCalls(ulong loadedAt, Dictionary<string, ulong> found)
    {
        setMouseButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadedAt + found["glfwSetMouseButtonCallback"]);
        getMonitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)(loadedAt + found["glfwGetMonitors"]);
        getMonitorWorkarea = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)(loadedAt + found["glfwGetMonitorWorkarea"]);
        getWindowFrameSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)(loadedAt + found["glfwGetWindowFrameSize"]);
        waitEventsTimeout = (delegate* unmanaged[Cdecl]<double, void>)(loadedAt + found["glfwWaitEventsTimeout"]);
    }

    /// <summary>The calls of the raylib library this process has loaded; null where they cannot be found (another system, a stripped library).</summary>
    public static GlfwCalls? Find()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)
                || LoadedLibrary(File.ReadAllText("/proc/self/maps"), (ulong)initWindow) is not var (path, loadedAt))
            {
                return null;
            }

            var found = ElfSymbols.Find(File.ReadAllBytes(path), Wanted);
            // The exported function where the table says it is: the table belongs to the loaded library.
            if (found.Count != Wanted.Length || loadedAt + found["InitWindow"] != (ulong)initWindow)
            {
                Debug.LogWarning("raylib's library does not show GLFW's calls; quick clicks may be missed.");
                return null;
            }

            return new GlfwCalls(loadedAt, found);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not read raylib's library: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The file and load address of the library mapped at <paramref name="address"/>, from a
    /// /proc/PID/maps text: the start of that file's mapping at offset 0; null when none holds it.
    /// </summary>
    public static (string path, ulong loadedAt)? LoadedLibrary(string maps, ulong address)
    {
        string? path = null;
        foreach (var line in maps.Split('\n'))
        {
            if (Mapping(line) is var (start, end, _, file) && address >= start && address < end)
            {
                path = file;
                break;
            }
        }

        if (path == null)
        {
            return null;
        }

        foreach (var line in maps.Split('\n'))
        {
            if (Mapping(line) is var (start, _, offset, file) && offset == 0 && file == path)
            {
                return (path, start);
            }
        }

        return null;
    }

    private static (ulong start, ulong end, ulong offset, string file)? Mapping(string line)
    {
        // "7f12a000-7f12b000 r-xp 00001000 08:01 1234   /path/to/lib.so"
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 6 || !parts[5].StartsWith('/'))
        {
            return null;
        }

        var range = parts[0].Split('-');
        if (range.Length != 2
            || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
            || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
            || !ulong.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var offset))
        {
            return null;
        }

        return (start, end, offset, parts[5].Trim());
    }

    /// <summary>Puts a mouse button callback on the window (GLFW's handle); returns the one it replaces, which the new one must call on.</summary>
    public IntPtr SetMouseButtonCallback(IntPtr window, IntPtr callback) => setMouseButtonCallback(window, callback);

    /// <summary>The work area (the monitor less task bars and docks) of raylib's monitor number <paramref name="monitor"/>; null when there is none such.</summary>
    public (int x, int y, int width, int height)? WorkArea(int monitor)
    {
        int count;
        var monitors = getMonitors(&count);
        if (monitors == null || monitor < 0 || monitor >= count)
        {
            return null;
        }

        int x, y, w, h;
        getMonitorWorkarea(monitors[monitor], &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : null;
    }

    /// <summary>The window's frame (title bar and borders) around its drawing area, in pixels.</summary>
    public (int left, int top, int right, int bottom) FrameSize(IntPtr window)
    {
        int left, top, right, bottom;
        getWindowFrameSize(window, &left, &top, &right, &bottom);
        return (left, top, right, bottom);
    }

    /// <summary>Sleeps until the window has an event (it comes back, a key, the close button) or the time is up, and handles the events.</summary>
    public void WaitEvents(double seconds) => waitEventsTimeout(seconds);
}
