using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Rurupoko.Engine.Storage;

/// <summary>
/// The player's progress: typed values by key in one JSON file. Each key holds one type; reading it as
/// another type reports it absent. Changes live in memory until <see cref="Flush"/>. Not thread-safe.
/// </summary>
public sealed class SaveStore
{
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    private readonly StoreFile _file;
    private readonly Dictionary<string, Entry> _entries;

    private SaveStore(StoreFile file, Dictionary<string, Entry> entries)
    {
        _file = file;
        _entries = entries;
    }

    private enum Kind : byte
    {
        Int,
        Bool,
        DateTime,
        IntList,
        Vector3List,
    }

    public string Path => _file.Path;

    /// <summary>True while something changed since the last successful load or flush.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// Loads the store at <paramref name="path"/>. A missing file gives an empty store; an unreadable one is
    /// renamed aside (see README) and also gives an empty store. Never throws for the file's content.
    /// </summary>
    public static SaveStore Open(string path, Action<string>? log = null) => Open(path, log, static p => RegularFile.ReadAll(p));

    internal static SaveStore Open(string path, Action<string>? log, Func<string, byte[]> readAllBytes)
    {
        var file = new StoreFile(path, log) { ReadAllBytes = readAllBytes };
        file.TryLoad(NewEntries, ReadEntry, out Dictionary<string, Entry> entries);
        return new SaveStore(file, entries);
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

    public bool TryGetInt(string key, out int value)
    {
        bool found = TryGet(key, Kind.Int, out Entry entry);
        value = found ? (int)entry.Number : 0;
        return found;
    }

    public void SetInt(string key, int value) => SetScalar(key, new Entry(Kind.Int, value));

    public bool TryGetBool(string key, out bool value)
    {
        bool found = TryGet(key, Kind.Bool, out Entry entry);
        value = found && entry.Number != 0;
        return found;
    }

    public void SetBool(string key, bool value) => SetScalar(key, new Entry(Kind.Bool, value ? 1 : 0));

    /// <summary>Reads back the exact ticks and <see cref="DateTimeKind"/> that were stored.</summary>
    public bool TryGetDateTime(string key, out DateTime value)
    {
        bool found = TryGet(key, Kind.DateTime, out Entry entry);
        value = found ? entry.Date : default;
        return found;
    }

    public void SetDateTime(string key, DateTime value) => SetScalar(key, new Entry(Kind.DateTime, 0, value));

    /// <summary>Gives a new list each call; changing it does not change the store.</summary>
    public bool TryGetIntList(string key, [NotNullWhen(true)] out List<int>? value)
    {
        value = TryGet(key, Kind.IntList, out Entry entry) ? new List<int>(entry.Ints!) : null;
        return value is not null;
    }

    /// <summary>Stores a copy of <paramref name="values"/>.</summary>
    public void SetIntList(string key, IReadOnlyCollection<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Set(key, new Entry(Kind.IntList, 0, default, [.. values]));
    }

    /// <summary>Gives a new list each call; changing it does not change the store.</summary>
    public bool TryGetVector3List(string key, [NotNullWhen(true)] out List<Vector3>? value)
    {
        value = TryGet(key, Kind.Vector3List, out Entry entry) ? new List<Vector3>(entry.Vectors!) : null;
        return value is not null;
    }

    /// <summary>Stores a copy of <paramref name="values"/>; every float comes back bit for bit.</summary>
    public void SetVector3List(string key, IReadOnlyCollection<Vector3> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Set(key, new Entry(Kind.Vector3List, 0, default, null, [.. values]));
    }

    /// <summary>
    /// Writes the whole store when something changed. Returns false (and logs) when the write failed; the
    /// values stay in memory and the next flush tries again.
    /// </summary>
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

    private bool TryGet(string key, Kind kind, out Entry entry) =>
        _entries.TryGetValue(key, out entry) && entry.Kind == kind;

    private void SetScalar(string key, Entry entry)
    {
        // Setting what is already there is not a change, so an idle flush writes nothing.
        if (_entries.TryGetValue(key, out Entry old) && old.Kind == entry.Kind && old.Number == entry.Number
            && old.Date.Ticks == entry.Date.Ticks && old.Date.Kind == entry.Date.Kind)
        {
            return;
        }

        Set(key, entry);
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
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
            "int" => new Entry(Kind.Int, value.GetInt32()),
            "bool" => new Entry(Kind.Bool, value.GetBoolean() ? 1 : 0),
            "datetime" => new Entry(Kind.DateTime, 0, ReadDate(value, json.GetProperty("kind"))),
            "intlist" => new Entry(Kind.IntList, 0, default, ReadInts(value)),
            "vector3list" => new Entry(Kind.Vector3List, 0, default, null, ReadVectors(value)),
            _ => throw new InvalidDataException($"entry '{key}' has unknown type '{type}'"),
        };
    }

    private void WriteEntries(Utf8JsonWriter writer)
    {
        foreach (KeyValuePair<string, Entry> pair in _entries)
        {
            Entry entry = pair.Value;
            writer.WriteStartObject(pair.Key);
            switch (entry.Kind)
            {
                case Kind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", (int)entry.Number);
                    break;
                case Kind.Bool:
                    writer.WriteString("type", "bool");
                    writer.WriteBoolean("value", entry.Number != 0);
                    break;
                case Kind.DateTime:
                    writer.WriteString("type", "datetime");
                    writer.WriteString("value", entry.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
                    writer.WriteString("kind", KindName(entry.Date.Kind));
                    break;
                case Kind.IntList:
                    writer.WriteString("type", "intlist");
                    writer.WritePropertyName("value");
                    WriteInts(writer, entry.Ints!);
                    break;
                case Kind.Vector3List:
                    writer.WriteString("type", "vector3list");
                    WriteVectors(writer, entry.Vectors!);
                    break;
            }

            writer.WriteEndObject();
        }
    }

    /// <summary>The whole list on one line: an indented writer would give every number its own line.</summary>
    private static void WriteInts(Utf8JsonWriter writer, int[] values)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(2 + values.Length * 12);
        int length = 0;
        buffer[length++] = (byte)'[';
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                buffer[length++] = (byte)',';
            }

            values[i].TryFormat(buffer.AsSpan(length), out int written, default, CultureInfo.InvariantCulture);
            length += written;
        }

        buffer[length++] = (byte)']';
        writer.WriteRawValue(buffer.AsSpan(0, length), skipInputValidation: true);
        ArrayPool<byte>.Shared.Return(buffer);
    }

    /// <summary>
    /// One vector per line, as [x,y,z]. Written raw as a whole: the writer would not break lines between raw
    /// items. The indent matches the writer's for a value inside an entry.
    /// </summary>
    private static void WriteVectors(Utf8JsonWriter writer, Vector3[] values)
    {
        ReadOnlySpan<byte> itemBreak = "\n        "u8;
        ReadOnlySpan<byte> endBreak = "\n      "u8;
        byte[] buffer = ArrayPool<byte>.Shared.Rent(values.Length * (3 * FloatJson.MaxLength + 5 + itemBreak.Length) + 16);
        int length = 0;
        buffer[length++] = (byte)'[';
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                buffer[length++] = (byte)',';
            }

            itemBreak.CopyTo(buffer.AsSpan(length));
            length += itemBreak.Length;
            Vector3 v = values[i];
            buffer[length++] = (byte)'[';
            length += FloatJson.Format(v.X, buffer.AsSpan(length));
            buffer[length++] = (byte)',';
            length += FloatJson.Format(v.Y, buffer.AsSpan(length));
            buffer[length++] = (byte)',';
            length += FloatJson.Format(v.Z, buffer.AsSpan(length));
            buffer[length++] = (byte)']';
        }

        if (values.Length > 0)
        {
            endBreak.CopyTo(buffer.AsSpan(length));
            length += endBreak.Length;
        }

        buffer[length++] = (byte)']';
        writer.WritePropertyName("value");
        writer.WriteRawValue(buffer.AsSpan(0, length), skipInputValidation: true);
        ArrayPool<byte>.Shared.Return(buffer);
    }

    private static DateTime ReadDate(JsonElement value, JsonElement kind)
    {
        DateTime date = DateTime.ParseExact(
            value.GetString() ?? throw new InvalidDataException("date is not a string"),
            DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);
        DateTimeKind dateKind = kind.GetString() switch
        {
            "local" => DateTimeKind.Local,
            "utc" => DateTimeKind.Utc,
            "unspecified" => DateTimeKind.Unspecified,
            string other => throw new InvalidDataException($"unknown date kind '{other}'"),
            null => throw new InvalidDataException("date kind is not a string"),
        };
        return DateTime.SpecifyKind(date, dateKind);
    }

    private static string KindName(DateTimeKind kind) => kind switch
    {
        DateTimeKind.Local => "local",
        DateTimeKind.Utc => "utc",
        _ => "unspecified",
    };

    private static int[] ReadInts(JsonElement array)
    {
        var values = new int[array.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            values[i++] = item.GetInt32();
        }

        return values;
    }

    private static Vector3[] ReadVectors(JsonElement array)
    {
        var values = new Vector3[array.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            if (item.GetArrayLength() != 3)
            {
                throw new InvalidDataException("a vector needs three numbers");
            }

            values[i++] = new Vector3(FloatJson.Read(item[0]), FloatJson.Read(item[1]), FloatJson.Read(item[2]));
        }

        return values;
    }

    /// <summary>One stored value. Lists are private arrays: callers only ever see copies.</summary>
    private readonly record struct Entry(
        Kind Kind, long Number, DateTime Date = default, int[]? Ints = null, Vector3[]? Vectors = null);
}
