using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kelmarith.Engine;

/// <summary>
/// Settings kept in a JSON file, rewritten atomically on every change (temp file, flush, rename).
/// A damaged file is moved aside and the store starts empty; nothing is thrown at the app.
/// </summary>
public sealed class JsonKeyValueStore : IKeyValueStore
{
    private readonly string path;
    private readonly Dictionary<string, JsonNode?> values = new(StringComparer.Ordinal);

    public JsonKeyValueStore(string path)
    {
        this.path = path;
        Load();
    }

    /// <summary>What went wrong reading or writing the file, for diagnostics; null when all is well.</summary>
    public string? Problem { get; private set; }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("settings file does not hold an object");
            foreach (var (k, v) in root) values[k] = v?.DeepClone();
        }
        // A repeated key surfaces as ArgumentException while the object is read.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            Problem = $"settings file was unreadable ({e.Message}); moved aside";
            try { File.Move(path, path + ".damaged", overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback)
    {
        if (values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<int>(out var i)) return i;
        return fallback;
    }

    public string GetString(string key, string fallback)
    {
        if (values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return fallback;
    }

    public void SetInt(string key, int value) { values[key] = JsonValue.Create(value); Save(); }

    public void SetString(string key, string value) { values[key] = JsonValue.Create(value); Save(); }

    public void DeleteKey(string key) { if (values.Remove(key)) Save(); }

    private void Save()
    {
        var obj = new JsonObject();
        foreach (var (k, v) in values) obj[k] = v?.DeepClone();
        // A folder that cannot be written keeps the values for this session rather than failing the caller.
        try { AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Problem = $"settings could not be saved ({e.Message})"; }
    }
}
