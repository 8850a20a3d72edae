using System.Text;

namespace Kelmarith.Content;

/// <summary>
/// Reads a content file for the check: never more than the content limit, whatever size the file reports, only
/// from a regular file, and as strict UTF-8, so a bad byte is reported where it stands rather than shown as "?".
/// </summary>
public static class ContentFileReader
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The file's text; <see cref="InvalidDataException"/> with the reason when it is no content file.</summary>
    public static string Read(string path, int maxBytes = ContentTable.MaxDocumentChars)
    {
        if (Directory.Exists(path)) throw new InvalidDataException($"'{path}' is a folder, not a content file");
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            var reported = stream.Length;
            if (reported > maxBytes) throw TooLarge(path, maxBytes);
            bytes = ReadBounded(stream, path, maxBytes, reported);
            if (bytes.Length != reported) throw NotRegular(path);
        }
        return Decode(bytes);
    }

    /// <summary>Strict UTF-8 (a leading byte order mark skipped); a bad byte is told with its row and byte offset.</summary>
    public static string Decode(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(Bom) ? Bom.Length : 0;
        try
        {
            return Strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            var offset = start + Math.Max(0, e.Index);
            var before = Strict.GetString(bytes, start, offset - start);
            var line = 1 + before.Count(c => c == '\n');
            throw new InvalidDataException($"the file is not valid UTF-8: byte 0x{bytes[offset]:X2} at byte offset {offset} "
                + $"(line {line}, in row {RowAt(before)})");
        }
    }

    // The spreadsheet row the text before the bad byte has opened last; 0 before the first row.
    private static int RowAt(string before)
    {
        var rows = 0;
        for (var i = before.IndexOf('<'); i >= 0; i = before.IndexOf('<', i + 1))
        {
            var rest = before.AsSpan(i + 1);
            if (rest.StartsWith("ss:")) rest = rest[3..];
            if (rest.StartsWith("Row") && (rest.Length == 3 || rest[3] is '>' or ' ' or '/' or '\t' or '\r' or '\n')) rows++;
        }
        return rows;
    }

    // A device or a pipe reports no size (or a wrong one) and goes on giving bytes: it is refused at the first
    // byte beyond the reported size, and nothing is ever held beyond the limit.
    private static byte[] ReadBounded(Stream stream, string path, int maxBytes, long reported)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > reported) throw NotRegular(path);
            if (buffer.Length + read > maxBytes) throw TooLarge(path, maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static InvalidDataException NotRegular(string path) => new($"'{path}' is not a regular file");

    private static InvalidDataException TooLarge(string path, int maxBytes) =>
        new($"content file '{path}' is larger than {maxBytes} bytes, the limit for content");
}
