using System.Runtime.InteropServices;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// An idle window sleeps until the window system has an event for it, another thread wakes it (a command
/// arrived, a worker has something to show) or its time is up, instead of waking many times a second to
/// poll. It only waits: raylib's own poll still reads every event afterwards. X11 only; elsewhere
/// <see cref="Available"/> stays false and the host sleeps and polls.
/// </summary>
internal static unsafe class WindowEvents
{
    private const short PollIn = 1;
    private const int NonBlockingCloseOnExec = 0x800 | 0x80000;

    private static IntPtr display;
    private static int connection = -1, wakeFd = -1;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> pending;
    private static delegate* unmanaged[Cdecl]<PollFd*, ulong, int, int> poll;
    private static delegate* unmanaged[Cdecl]<int, void*, nint, nint> read, write;
    private static volatile bool open;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    public static bool Available => open;

    /// <summary>Readies the wait once the window is open; false where it cannot be had.</summary>
    public static bool Install()
    {
        if (open) return true;
        if (!OperatingSystem.IsLinux() || RaylibInternals.Find(RaylibInternals.GetX11Display) is not { } getDisplay) return false;
        display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
        if (display == IntPtr.Zero) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XPending", out var xPending)
            || !NativeLibrary.TryGetExport(x11, "XConnectionNumber", out var xConnection)
            || !NativeLibrary.TryGetExport(libc, "poll", out var cPoll)
            || !NativeLibrary.TryGetExport(libc, "read", out var cRead)
            || !NativeLibrary.TryGetExport(libc, "write", out var cWrite)
            || !NativeLibrary.TryGetExport(libc, "eventfd", out var cEventFd)) return false;
        connection = ((delegate* unmanaged[Cdecl]<IntPtr, int>)xConnection)(display);
        wakeFd = ((delegate* unmanaged[Cdecl]<uint, int, int>)cEventFd)(0, NonBlockingCloseOnExec);
        if (connection < 0 || wakeFd < 0) return false;
        pending = (delegate* unmanaged[Cdecl]<IntPtr, int>)xPending;
        poll = (delegate* unmanaged[Cdecl]<PollFd*, ulong, int, int>)cPoll;
        read = (delegate* unmanaged[Cdecl]<int, void*, nint, nint>)cRead;
        write = (delegate* unmanaged[Cdecl]<int, void*, nint, nint>)cWrite;
        open = true;
        return true;
    }

    /// <summary>Sleeps until an event is queued for the window, a <see cref="Wake"/> or the time is up (window thread).</summary>
    public static void Wait(double seconds)
    {
        if (!open || seconds <= 0) return;
        // Also sends what the window asked of the server, as any wait on the connection must first.
        if (pending(display) > 0) return;
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = connection, Events = PollIn };
        fds[1] = new PollFd { Fd = wakeFd, Events = PollIn };
        poll(fds, 2, (int)Math.Ceiling(seconds * 1000));
        if ((fds[1].Returned & PollIn) == 0) return;
        ulong count;
        read(wakeFd, &count, sizeof(ulong));
    }

    /// <summary>Ends a <see cref="Wait"/> early; any thread.</summary>
    public static void Wake()
    {
        if (!open) return;
        ulong one = 1;
        write(wakeFd, &one, sizeof(ulong));
    }

    /// <summary>No more waits: the window is closing.</summary>
    public static void Close() => open = false;
}
