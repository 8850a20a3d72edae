using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// Every press and release of the mouse buttons, in order, as the window system sent them. raylib
/// only keeps each button's state at the last poll, so a click shorter than one polling interval
/// (press and release in the same batch) left no trace. This chains a callback in front of
/// raylib's own on the window's button events. Only where the window library's entry can be found
/// (Linux, whose raylib keeps its full symbol table); elsewhere <see cref="Installed"/> stays false.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static readonly Queue<(int Button, bool Down)> Events = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook once the window is open; false when it cannot be (then polling of button states
    /// stands).</summary>
    public static bool Install()
    {
        if (Installed) return true;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || RaylibInternals.Find(RaylibInternals.SetMouseButtonCallback) is not { } at) return false;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)at;
        previous = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>The presses and releases since the last call, oldest first.</summary>
    public static void Drain(List<(int Button, bool Down)> into)
    {
        while (Events.Count > 0) into.Add(Events.Dequeue());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Press is 1, release 0; repeats (2) are no new press.
        if (action is 0 or 1) Events.Enqueue((button, action == 1));
        if (previous != null) previous(window, button, action, mods);
    }
}
