/*
 * Keeps settings in one dictionary that lasts as long as the object; batching and save status come
 * from the interface's do-nothing defaults.
 */
namespace Kelmarith.Engine;

/// <summary>An in-memory store for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// A key that holds a string gives the fallback here, as a missing key does.
    /// </summary>
    public int GetInt(string key, int fallback) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public string GetString(string key, string fallback) => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
}
