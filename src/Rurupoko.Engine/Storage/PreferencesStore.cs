using System.Text.Json;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// Settings (volumes, window size and the like): ints and floats by key, in their own file so a damaged
/// save never costs the player their settings, or the other way round. Same file format and rules as
/// <see cref="SaveStore"/>. Not thread-safe.
/// </summary>
public sealed class PreferencesStore
{
    private readonly StoreFile _file;
    private readonly Dictionary<string, Entry> _entries;

    private PreferencesStore(StoreFile file, Dictionary<string, Entry> entries)
    {
        _file = file;
        _entries = entries;
    }

    public string Path => _file.Path;

    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Loads the preferences; a missing or unreadable file gives an empty store (see <see cref="SaveStore.Open"/>).</summary>
    public static PreferencesStore Open(string path, Action<string>? log = null)
    {
        var file = new StoreFile(path, log);
        file.TryLoad(NewEntries, ReadEntry, out Dictionary<string, Entry> entries);
        return new PreferencesStore(file, entries);
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public bool DeleteKey(string key)
    {
        if (!_entries.Remove(key))
        {
            return false;
        }

        HasUnsavedChanges = true;
        return true;
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is missing or holds a float.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out Entry entry) && !entry.IsFloat ? entry.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(false, value, 0f));

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is missing or holds an int.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out Entry entry) && entry.IsFloat ? entry.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, new Entry(true, 0, value));

    /// <summary>Writes the file when something changed; false (and a log line) when writing failed.</summary>
    public bool Flush()
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }

        if (!_file.TryWrite(WriteEntries))
        {
            return false;
        }

        HasUnsavedChanges = false;
        return true;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Compared by bits so that storing NaN again, or -0 over 0, behaves like any other value.
        if (_entries.TryGetValue(key, out Entry old) && old.IsFloat == entry.IsFloat && old.Int == entry.Int
            && BitConverter.SingleToUInt32Bits(old.Float) == BitConverter.SingleToUInt32Bits(entry.Float))
        {
            return;
        }

        _entries[key] = entry;
        HasUnsavedChanges = true;
    }

    private static Dictionary<string, Entry> NewEntries() => new(StringComparer.Ordinal);

    private static void ReadEntry(Dictionary<string, Entry> entries, string key, JsonElement json)
    {
        string? type = json.GetProperty("type").GetString();
        JsonElement value = json.GetProperty("value");
        entries[key] = type switch
        {
            "int" => new Entry(false, value.GetInt32(), 0f),
            "float" => new Entry(true, 0, FloatJson.Read(value)),
            _ => throw new InvalidDataException($"entry '{key}' has unknown type '{type}'"),
        };
    }

    private void WriteEntries(Utf8JsonWriter writer)
    {
        foreach (KeyValuePair<string, Entry> pair in _entries)
        {
            writer.WriteStartObject(pair.Key);
            if (pair.Value.IsFloat)
            {
                writer.WriteString("type", "float");
                writer.WritePropertyName("value");
                FloatJson.Write(writer, pair.Value.Float);
            }
            else
            {
                writer.WriteString("type", "int");
                writer.WriteNumber("value", pair.Value.Int);
            }

            writer.WriteEndObject();
        }
    }

    private readonly record struct Entry(bool IsFloat, int Int, float Float);
}
