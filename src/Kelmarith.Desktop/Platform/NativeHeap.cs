using System.Runtime.InteropServices;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// The C library's heap. Start-up frees a few megabytes of native blocks (glyph bitmaps, decoded
/// images, driver buffers) that glibc keeps mapped; trimming hands them back to the system.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Returns free heap pages to the system; does nothing where the C library has no such call.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        // musl and other C libraries lack malloc_trim; their heaps stay as they are.
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }
}
