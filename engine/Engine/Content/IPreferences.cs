namespace Holmsay.Engine.Content;

/// <summary>A key-value store of int, float and text values that outlives the program.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes; stores that keep nothing on disk do nothing.</summary>
    void Save();
}
