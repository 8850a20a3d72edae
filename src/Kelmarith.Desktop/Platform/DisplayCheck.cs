using System.Runtime.InteropServices;

namespace Kelmarith.Desktop.Platform;

/// <summary>Whether a window can open at all: without a display the native library crashes rather than fails.</summary>
internal static unsafe class DisplayCheck
{
    public const string NoDisplayMessage = "no display found: run under a desktop session, or use --headless with --automate";
    public const int NoDisplayExitCode = 2;

    /// <summary>
    /// On Linux and the BSDs a window needs an X or a Wayland display named in the environment; a named X
    /// display is also opened once, since one that does not answer crashes the window library.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) && XDisplayAnswers() != false;
    }

    public static int Refuse(TextWriter error)
    {
        error.WriteLine("kelmarith: " + NoDisplayMessage);
        return NoDisplayExitCode;
    }

    /// <summary>True when the X display of the environment opens, false when it does not, null when X's library is missing.</summary>
    private static bool? XDisplayAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
