using System.Text;
using System.Text.Json;

namespace Kelmarith.Engine;

/// <summary>
/// Settings kept in a JSON file, rewritten atomically on every change (temp file, flush, rename).
/// The file must read in full: an object whose every value is a whole number or a well-formed
/// string. Anything else is a damaged file, moved aside; the store starts empty and saves work.
/// Nothing is thrown at the app.
/// </summary>
public sealed class JsonKeyValueStore : IKeyValueStore
{
    public const string DamagedSuffix = DamagedFile.Suffix;

    // Far beyond any settings file this app writes; a bigger one is not read into memory.
    public const long MaxFileBytes = 1 << 20;

    private readonly string path;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    // Set when a damaged file could not be moved aside: saving would destroy it.
    private bool holdSaves;

    public JsonKeyValueStore(string path)
    {
        this.path = path;
        AtomicFile.RemoveLeftovers(path);
        Load();
    }

    /// <summary>What went wrong reading or writing the file, for diagnostics; null when all is well.</summary>
    public string? Problem { get; private set; }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
            var read = Parse(File.ReadAllBytes(path));
            foreach (var (k, v) in read) values[k] = v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable for now (locked, no permission) is not damaged: keep it and do not write over it.
            Problem = $"settings file could not be read ({e.Message}); changes are kept for this session only";
            holdSaves = true;
        }
        catch (InvalidDataException e)
        {
            Problem = $"settings file was unreadable ({e.Message}); moved aside as {Path.GetFileName(path)}{DamagedSuffix}";
            if (!DamagedFile.KeepAside(path))
            {
                Problem = $"settings file was unreadable ({e.Message}) and could not be moved aside; "
                    + "changes are kept for this session only";
                holdSaves = true;
            }
        }
    }

    /// <summary>The values of a settings file; <see cref="InvalidDataException"/> when it does not read in full.</summary>
    internal static Dictionary<string, object> Parse(byte[] utf8)
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        // Some editors start a UTF-8 file with a byte order mark; it is no part of the settings.
        ReadOnlyMemory<byte> body = utf8.AsSpan().StartsWith(Utf8Bom) ? utf8.AsMemory(Utf8Bom.Length) : utf8;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Reading the name and the value in full is what fails on a lone surrogate escape.
                var key = p.Name;
                object value = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                    _ => throw new InvalidDataException($"'{key}' holds neither a whole number nor a text"),
                };
                if (!result.TryAdd(key, value)) throw new InvalidDataException($"'{key}' appears twice");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return result;
    }

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Why the last save failed; null once a save went through. The values stay in memory meanwhile.</summary>
    public Exception? SaveFailure { get; private set; }

    /// <summary>True while saves are refused: the file did not read and could not be kept aside.</summary>
    public bool SavesHeld => holdSaves;

    /// <summary>Told after every save: null when it went through, else why it failed.</summary>
    public Action<Exception?>? SaveOutcome { get; set; }

    /// <summary>Tries again a save that failed; nothing when all is saved.</summary>
    public void RetrySave()
    {
        if (SaveFailure != null) Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback) => values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(WellFormed(key), value);

    public void SetString(string key, string value) => Set(WellFormed(key), WellFormed(value));

    // Storing what is already stored writes nothing: each save is a temporary file, a flush and a rename.
    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var stored) && stored.Equals(value)) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key) { if (values.Remove(key)) Save(); }

    // A lone surrogate cannot be written as JSON; the replacement character keeps the rest of the text.
    private static string WellFormed(string s) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));

    private int batchDepth;
    private bool batchDirty;

    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(JsonKeyValueStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            if (--store.batchDepth > 0 || !store.batchDirty) return;
            store.batchDirty = false;
            store.Save();
        }
    }

    private void Save()
    {
        if (holdSaves) return;
        if (batchDepth > 0) { batchDirty = true; return; }
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        // A folder that cannot be written keeps the values for this session rather than failing the caller.
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.ToArray());
            SaveFailure = null;
            SaveOutcome?.Invoke(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"settings could not be saved ({e.Message})";
            SaveFailure = e;
            SaveOutcome?.Invoke(e);
        }
    }
}
