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

    /// <summary>Why the last save failed, the values kept in memory; null when all is saved (or nothing is stored).</summary>
    Exception? SaveFailure => null;

    /// <summary>True while saves are refused for the session: the file did not read and could not be kept aside.</summary>
    bool SavesHeld => false;

    /// <summary>Tries again a save that failed.</summary>
    void RetrySave() { }

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
