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
    private const string SetCallback = "glfwSetMouseButtonCallback";
    // Two exported functions place the library in memory; both must agree.
    private static readonly string[] Anchors = ["InitWindow", "CloseWindow"];

    private static readonly Queue<(int Button, bool Down)> Events = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook once the window is open; false when it cannot be (then polling of button states
    /// stands).</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero || LoadedPath() is not { } path) return false;
            if (!NativeLibrary.TryLoad(path, out var lib)) return false;
            var symbols = ElfSymbols.Find(path, [SetCallback, .. Anchors]);
            if (!symbols.TryGetValue(SetCallback, out var setAt)) return false;
            long? bias = null;
            foreach (var anchor in Anchors)
            {
                if (!symbols.TryGetValue(anchor, out var value)
                    || !NativeLibrary.TryGetExport(lib, anchor, out var live)) return false;
                var b = (long)live - (long)value;
                if (bias is { } other && other != b) return false;
                bias = b;
            }
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>,
                delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)new IntPtr(bias!.Value + (long)setAt);
            previous = set(window, &OnButton);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            return false;
        }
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

    /// <summary>The file raylib was loaded from, as the process maps it.</summary>
    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var file = line[at..];
            if (Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
