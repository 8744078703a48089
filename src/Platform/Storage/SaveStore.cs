namespace Woodsmash.Platform.Storage;

/// <summary>
/// Typed key-value save store. Minimal form: in memory only. A load returns the latest save at
/// once; an entry saved as an int loads as a float of the same number; a missing or mismatched
/// entry gives the load's default.
/// </summary>
public sealed class SaveStore
{
    private readonly Dictionary<string, object> _entries = new();

    public void SaveFloat(string key, float value) => _entries[key] = value;

    public void SaveInt(string key, int value) => _entries[key] = value;

    public void SaveBool(string key, bool value) => _entries[key] = value;

    public void SaveString(string key, string value) => _entries[key] = value;

    public float LoadFloat(string key, float defaultValue) => _entries.TryGetValue(key, out object? v)
        ? v switch
        {
            float f => f,
            int i => i,
            _ => defaultValue,
        }
        : defaultValue;

    public bool LoadBool(string key, bool defaultValue) =>
        _entries.TryGetValue(key, out object? v) && v is bool b ? b : defaultValue;

    public string LoadString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);
}
