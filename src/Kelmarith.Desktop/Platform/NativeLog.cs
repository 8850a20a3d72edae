using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// Sends raylib's log to standard error: standard output carries nothing but automation replies.
/// </summary>
internal static unsafe class NativeLog
{
    private static int minimum = (int)TraceLogLevel.Warning;

    public static void Install(bool verbose)
    {
        minimum = verbose ? (int)TraceLogLevel.Info : (int)TraceLogLevel.Warning;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (level < minimum) return;
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Console.Error.WriteLine("raylib: " + message);
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
