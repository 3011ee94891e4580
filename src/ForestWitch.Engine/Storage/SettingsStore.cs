namespace ForestWitch.Engine.Storage;

/// <summary>
/// The settings store: typed entries by key. A read of an absent key, or of a key stored with another
/// type, gives the type's zero value. Changes are written at the end of the frame in which they were
/// made; <see cref="Save"/> writes at once and is durable when it returns.
/// </summary>
public sealed class SettingsStore
{
    private readonly OrderedDictionary<string, StoreValue> _entries = new(StringComparer.Ordinal);
    private readonly SettingsFile? _file;
    private bool _changed;

    /// <summary>A store kept in memory only.</summary>
    public SettingsStore() { }

    /// <summary>A store backed by a file, starting from what the file holds.</summary>
    public SettingsStore(SettingsFile file)
    {
        _file = file;
        foreach (var (key, value) in file.Load()) _entries[key] = value;
    }

    /// <summary>The entries in the order they were first written.</summary>
    public IEnumerable<KeyValuePair<string, StoreValue>> Entries => _entries;

    /// <summary>The integer under the key, or 0.</summary>
    public int GetInt(string key) => _entries.TryGetValue(key, out var v) && v.Type == StoreType.Int ? v.Int : 0;

    /// <summary>The float under the key, or 0.</summary>
    public float GetFloat(string key) => _entries.TryGetValue(key, out var v) && v.Type == StoreType.Float ? v.Float : 0f;

    /// <summary>The string under the key, or the empty string.</summary>
    public string GetString(string key) => _entries.TryGetValue(key, out var v) && v.Type == StoreType.String ? v.String : "";

    /// <summary>True when the key holds an entry of any type.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoreValue.Of(value));

    /// <summary>Removes the key's entry, when there is one.</summary>
    public void Delete(string key)
    {
        if (_entries.Remove(key)) _changed = true;
    }

    public void DeleteAll()
    {
        _entries.Clear();
        _changed = true;
    }

    /// <summary>Writes the store now; durable on return unless the disk refuses, which is reported once.</summary>
    public void Save()
    {
        if (_file is not null && _file.Write(_entries)) _changed = false;
    }

    /// <summary>Writes what changed since the last write; the frame calls this at its end.</summary>
    public void Flush()
    {
        if (_changed) Save();
    }

    private void Set(string key, StoreValue value)
    {
        if (_entries.TryGetValue(key, out var old) && old == value) return;
        _entries[key] = value;
        _changed = true;
    }
}
