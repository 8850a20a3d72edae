namespace Kelmarith.Engine;

/// <summary>Stored settings: whole numbers and strings under text keys, surviving restarts.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int fallback);
    string GetString(string key, string fallback);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>
    /// Until the returned scope ends, changes are kept and written once at its end, so a run of first-run
    /// defaults costs one write rather than one each. Stores without files need do nothing.
    /// </summary>
    IDisposable Batch() => NoBatch.Instance;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
