using System.Runtime.InteropServices;

namespace Gravemarch.Desktop.Window;

/// <summary>
/// Hears the mouse buttons from GLFW as each press and release arrives, ahead of raylib (which
/// still hears them after), and records them in order.
/// </summary>
public sealed unsafe class MouseButtonHook
{
    private const int GlfwPress = 1;
    private const int GlfwRelease = 0;

    private readonly ButtonQueue queue;
    private readonly ButtonCallback callback;
    private IntPtr raylibCallback;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    private MouseButtonHook(ButtonQueue queue)
    {
        this.queue = queue;
        // Kept in a field: GLFW holds only the pointer, and a collected delegate would leave it dangling.
        callback = OnButton;
    }

    /// <summary>Hooks the window (GLFW's handle) so that <paramref name="queue"/> hears every button change.</summary>
    public static MouseButtonHook Install(GlfwCalls calls, IntPtr window, ButtonQueue queue)
    {
        var hook = new MouseButtonHook(queue);
        hook.raylibCallback = calls.SetMouseButtonCallback(window, Marshal.GetFunctionPointerForDelegate(hook.callback));
        return hook;
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action is GlfwPress or GlfwRelease)
        {
            queue.Record(button, action == GlfwPress);
        }

        if (raylibCallback != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)raylibCallback)(window, button, action, mods);
        }
    }
}
