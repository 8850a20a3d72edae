using System.Runtime.InteropServices;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// Addresses of functions raylib's window library keeps but does not export (Linux, whose raylib keeps its
/// full symbol table). The file is read once, on a worker started while the window opens.
/// </summary>
internal static class RaylibInternals
{
    public const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    public const string GetX11Display = "glfwGetX11Display";
    private static readonly string[] Wanted = [SetMouseButtonCallback, GetX11Display];
    // Two exported functions place the library in memory; both must agree.
    private static readonly string[] Anchors = ["InitWindow", "CloseWindow"];

    private static Task<Dictionary<string, IntPtr>>? lookup;

    /// <summary>Starts the lookup; raylib must be loaded (any call into it loads it).</summary>
    public static void Begin() => lookup ??= Task.Run(Resolve);

    /// <summary>The live address of a wanted function; null where it cannot be found.</summary>
    public static IntPtr? Find(string name)
    {
        Begin();
        return lookup!.GetAwaiter().GetResult().TryGetValue(name, out var at) ? at : null;
    }

    private static Dictionary<string, IntPtr> Resolve()
    {
        var live = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
        try
        {
            if (!OperatingSystem.IsLinux() || LoadedPath() is not { } path) return live;
            if (!NativeLibrary.TryLoad(path, out var lib)) return live;
            var symbols = ElfSymbols.Find(path, [.. Wanted, .. Anchors]);
            long? bias = null;
            foreach (var anchor in Anchors)
            {
                if (!symbols.TryGetValue(anchor, out var value)
                    || !NativeLibrary.TryGetExport(lib, anchor, out var at)) return live;
                var b = (long)at - (long)value;
                if (bias is { } other && other != b) return live;
                bias = b;
            }
            foreach (var name in Wanted)
                if (symbols.TryGetValue(name, out var value)) live[name] = new IntPtr(bias!.Value + (long)value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            live.Clear();
        }
        return live;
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
