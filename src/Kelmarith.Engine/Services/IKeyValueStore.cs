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
}
