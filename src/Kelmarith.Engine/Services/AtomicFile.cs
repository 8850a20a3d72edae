using System.Text;

namespace Kelmarith.Engine;

/// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var tmp = TemporaryPathFor(full);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    /// <summary>A fresh hidden temporary name beside the file: ".NAME.&lt;32 hex&gt;.tmp".</summary>
    public static string TemporaryPathFor(string fullPath)
    {
        var dir = System.IO.Path.GetDirectoryName(fullPath)!;
        var name = "." + System.IO.Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
        return System.IO.Path.Combine(dir, name);
    }

    /// <summary>
    /// Deletes the temporaries a killed save left beside the file; only names of the exact form above,
    /// so nothing of the user's is touched. Call it only while no save of this file can be running.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full)!;
        var prefix = "." + System.IO.Path.GetFileName(full) + ".";
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, prefix + "*" + TemporarySuffix))
            {
                var name = System.IO.Path.GetFileName(file);
                if (name.Length != prefix.Length + 32 + TemporarySuffix.Length || !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                if (name.AsSpan(prefix.Length, 32).ContainsAnyExcept("0123456789abcdef")) continue;
                try { File.Delete(file); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }
}
