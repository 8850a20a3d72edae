using System.Buffers;
using System.Text;

namespace Kelmarith.Engine;

/// <summary>Writes a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the bytes; <paramref name="openTemporary"/> opens the temporary file (tests fail it
    /// halfway).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Func<string, Stream>? openTemporary = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var tmp = TemporaryPathFor(full);
        try
        {
            using (var stream = openTemporary?.Invoke(tmp) ?? CreateTemporary(tmp))
            {
                stream.Write(bytes);
                Flush(stream);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    /// <summary>Copies the file over the target the same way: a crash leaves the old target or the whole
    /// copy.</summary>
    public static void Copy(string source, string target)
    {
        var full = System.IO.Path.GetFullPath(target);
        var tmp = TemporaryPathFor(full);
        try
        {
            using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var to = CreateTemporary(tmp))
            {
                from.CopyTo(to);
                Flush(to);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    /// <summary>
    /// For a writer that creates the file itself (a database's own copy): <paramref name="write"/> makes the
    /// temporary file it is given, which is then flushed to disk and renamed over the target.
    /// </summary>
    public static void WriteThrough(string target, Action<string> write)
    {
        var full = System.IO.Path.GetFullPath(target);
        var tmp = TemporaryPathFor(full);
        try
        {
            write(tmp);
            using (var written = new FileStream(tmp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                written.Flush(flushToDisk: true);
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    private static FileStream CreateTemporary(string tmp) =>
        new(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private static void Flush(Stream stream)
    {
        if (stream is FileStream fs) fs.Flush(flushToDisk: true);
        else stream.Flush();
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
                if (name.Length != prefix.Length + 32 + TemporarySuffix.Length
                    || !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                if (name.AsSpan(prefix.Length, 32).ContainsAnyExcept(HexDigits)) continue;
                try { File.Delete(file); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }
}
